using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StatusIcons;

/// <summary>Status icons, and the statuses' animation settings of the battle being played.</summary>
public interface IStatusAssetResolver : ISpriteAtlasResolver, IDisposable
{
    /// <summary>"StatusIconsAtlas".</summary>
    string StatusIconsAtlasTag { get; }

    Task PreloadBundles(IProgress<float>? progress = null);
    Task PreloadStatusIconAtlas(IProgress<float>? progress = null);
    Task PreloadAnimatorSettings(string statusName, IProgress<float>? progress = null);
    Task PreloadStatusIconDatabase(IProgress<float>? progress = null);
    bool CachedStatusIconsContains(string statusName);
    Task<SceneObject> GetStatusIconTemplate(IProgress<float>? progress = null);

    /// <summary>The missing-status sprite, with a warning, for a name without its own.</summary>
    Sprite GetStatusIconSprite(string statusName);

    /// <summary>None when the status has no settings asset.</summary>
    IStatusAnimatorSettings? GetAnimatorSettings(string statusName);

    void UnloadAnimatorSettings();
    void UnloadIconsBundle();
    void UnloadStatusesBundle();
    void UnloadBundles();
}
