using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Skills;

public interface ISkillIconAssetResolver : ISpriteAtlasResolver
{
    /// <summary>"SkillIconsAtlas".</summary>
    string SkillIconsAtlasTag { get; }

    Task PreloadBundle(IProgress<float>? progress = null);
    Task PreloadAtlas(IProgress<float>? progress = null);
    Task<SceneObject> GetSkillButtonTemplate(IProgress<float>? progress = null);

    /// <summary>The missing-skill sprite, with a warning, for a name without its own.</summary>
    Sprite GetSkillIconSprite(string skillName);
}
