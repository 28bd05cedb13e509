using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Bundles;

/// <summary>Gives the image on its object a sprite of an atlas that is bound late, by the atlas's tag.</summary>
public sealed class AtlasSprite : Component
{
    [TemplateField]
    public string AtlasTag { get; set; } = "";

    [TemplateField]
    public string SpriteName { get; set; } = "";

    protected override void OnEnabled()
    {
        if (AtlasTag.Length == 0 || SceneObject.Find<Image>() is not { Sprite: null } image)
        {
            return;
        }

        Engine.Atlases.Request(AtlasTag, atlas =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (atlas.GetSprite(SpriteName) is { } sprite)
            {
                image.Sprite = sprite;
            }
            else
            {
                Engine.Log.Warning($"Atlas {AtlasTag} has no sprite {SpriteName}");
            }
        });
    }
}
