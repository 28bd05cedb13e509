/*
 * Finds the sprites for rank rewards by building a name from a dungeon, a tower or a content type
 * and asking the atlas for it. The three public lookups differ only in the name they format; all
 * go through GetSprite, which deals with a missing sprite. The atlas itself comes from
 * BundledAtlasResolver, which is given the bundle name pattern and the atlas tag declared here.
 */
using System.Globalization;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.RankRewards;

/// <summary>The icons of what a new rank unlocks.</summary>
public interface IRankRewardAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string RankRewardIconsAtlasTag { get; }
    Task PreloadBundle(IProgress<float>? progress);
    Task PreloadRankRewardIconsAtlas(IProgress<float>? progress);
    Sprite? GetRankRewardIconDungeonSprite(DungeonPayload dungeon);
    Sprite? GetRankRewardIconTowerSprite(TowerPayload tower);
    Sprite? GetRankRewardIconContentSprite(ProgressionContentType contentType);
}

/// <summary>The icons of what a new rank unlocks; a missing one is logged and shows the unknown icon.</summary>
public sealed class RankRewardAssetResolver(
    IAssetBundleResolver assetBundleResolver,
    IUIBundleVariantResolver uiBundleVariantResolver,
    ILogService logService)
    : BundledAtlasResolver(assetBundleResolver, uiBundleVariantResolver, BundleNameFormat, AtlasTagName), IRankRewardAssetResolver
{
    public const string BundleNameFormat = "rank_rewards.assetbundle.{0}";
    public const string AtlasTagName = "RankRewardIconsAtlas";
    /// <summary>
    /// The lookup is by text alone, so these patterns have to match the names of the sprites in the
    /// atlas.
    /// </summary>
    public const string DungeonIconFormat = "rank_reward_dungeon_{0}";
    public const string TowerIconFormat = "rank_reward_tower_{0}";
    public const string ContentIconFormat = "rank_reward_content_{0}";
    public const string UnknownSprite = "rank_reward_unknown";

    public string RankRewardIconsAtlasTag => AtlasTag;

    public Task PreloadRankRewardIconsAtlas(IProgress<float>? progress) => PreloadAtlas(progress);

    public Sprite? GetRankRewardIconDungeonSprite(DungeonPayload dungeon) => GetSprite(Format(DungeonIconFormat, dungeon.Name));

    public Sprite? GetRankRewardIconTowerSprite(TowerPayload tower) => GetSprite(Format(TowerIconFormat, tower.Name));

    /// <summary>
    /// The enum member's own name goes into the sprite name in snake case, so renaming a member
    /// changes which sprite is asked for.
    /// </summary>
    public Sprite? GetRankRewardIconContentSprite(ProgressionContentType contentType) =>
        GetSprite(Format(ContentIconFormat, PascalCaseToSnakeCaseUtility.ToSnakeCase(contentType.ToString())));

    /// <summary>
    /// A null name formats as empty text, so a dungeon without one asks for "rank_reward_dungeon_"
    /// and nothing throws here.
    /// </summary>
    private static string Format(string format, string? name) => string.Format(CultureInfo.InvariantCulture, format, name);

    private Sprite? GetSprite(string name)
    {
        var atlas = Atlas();
        if (atlas.GetSprite(name) is { } sprite)
        {
            return sprite;
        }

        // The caller still gets null if the unknown sprite is missing too, and only the first name
        // is logged.
        logService.LogWarning("Failed to load rank reward icon: " + name);
        return atlas.GetSprite(UnknownSprite);
    }
}
