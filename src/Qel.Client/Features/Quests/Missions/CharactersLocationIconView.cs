/*
 * Shows as many hero portraits as there are sprites, up to the number of images in the template,
 * filling them in order and switching off the rest.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Quests.Missions;

/// <summary>The portraits of the heroes that a mission asks for, one larger when it asks for one.</summary>
public sealed class CharactersLocationIconView : View
{
    [TemplateField(Required = true)]
    public Image[] Portraits { get; set; } = [];

    [TemplateField]
    public Components.DynamicRects.DynamicRectList? DynamicRectList { get; set; }

    [TemplateField]
    public float SingleCharacterScale { get; set; } = 1;

    [TemplateField]
    public float MultipleCharacterScale { get; set; } = 0.7f;

    public void SetIconSprites(IReadOnlyList<Sprite?> sprites)
    {
        // One sprite takes the single scale; none or several take the multiple one, so two heroes
        // show at 0.7 by default.
        var scale = sprites.Count == 1 ? SingleCharacterScale : MultipleCharacterScale;
        for (var i = 0; i < Portraits.Length; i++)
        {
            var portrait = Portraits[i];
            // With three portraits and two sprites, the third is switched off; sprites beyond the
            // last portrait are not shown.
            if (i < sprites.Count)
            {
                portrait.Sprite = sprites[i];
                portrait.SetNativeSize();
                portrait.Transform.LocalScale = new(scale);
            }

            (portrait.Transform.Parent?.SceneObject ?? portrait.SceneObject).SetActive(i < sprites.Count);
        }

        // Comes after the loop so that the layout is built from the portraits that ended up
        // active.
        DynamicRectList?.Rebuild(false);
    }
}
