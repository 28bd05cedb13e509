/*
 * Describes how rank reward icons are looked up by dungeon, tower or content type in one sprite
 * atlas. The lookups answer at once and may give null, while loading is split off into the two
 * preload tasks.
 */
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User;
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
