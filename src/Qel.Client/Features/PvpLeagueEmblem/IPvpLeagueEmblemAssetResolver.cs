using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PvpLeagueEmblem;

/// <summary>The league emblems, one sprite per league name.</summary>
public interface IPvpLeagueEmblemAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string PvpLeagueEmblemAtlasTag { get; }
    Task PreloadBundle(IProgress<float>? progress);
    Task PreloadAtlas(IProgress<float>? progress);

    /// <summary>The fallback emblem for a league without a sprite.</summary>
    Sprite? GetEmblemSprite(string leagueName);

    Task<SceneObject> GetEmblemTemplate();
}
