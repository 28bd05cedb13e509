using System.Globalization;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Log;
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

/// <summary>The emblem atlas, preloaded at game load so that every flag gets its sprite at once.</summary>
public sealed class GuildEmblemAssetResolver(
    IAssetBundleResolver assetBundleResolver,
    ILogService loggingService,
    IUIBundleVariantResolver uiBundleVariantResolver)
    : BundledAtlasResolver(assetBundleResolver, uiBundleVariantResolver, BundleNameFormat, AtlasTagName), IGuildEmblemAssetResolver
{
    public const string BundleNameFormat = "guild_emblems.assetbundle.{0}";
    public const string AtlasTagName = "GuildEmblemsAtlas";
    private const int _defaultEmblemIndex = 0;

    public string GuildEmblemsAtlasTag => AtlasTag;

    public Sprite? GetGuildEmblemSprite(int index)
    {
        var atlas = Atlas();
        var name = index.ToString(CultureInfo.InvariantCulture);
        if (atlas.GetSprite(name) is { } sprite)
            return sprite;

        loggingService.LogWarningFormat("Failed to find guild emblem {0}", name);
        return atlas.GetSprite(_defaultEmblemIndex.ToString(CultureInfo.InvariantCulture));
    }

    public int GetGuildEmblemCount() => Atlas().SpriteCount;
}
