using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.GuildFlag;

/// <summary>The emblem atlas, whose sprites are named by their index from "0".</summary>
public interface IGuildEmblemAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string GuildEmblemsAtlasTag { get; }
    Task PreloadBundle(IProgress<float>? progress);
    Task PreloadAtlas(IProgress<float>? progress);

    /// <summary>Emblem 0 stands in for an unknown index.</summary>
    Sprite? GetGuildEmblemSprite(int index);

    int GetGuildEmblemCount();
}
