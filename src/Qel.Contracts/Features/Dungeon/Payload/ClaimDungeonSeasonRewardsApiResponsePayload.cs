/*
 * Carries what a claim of dungeon season rewards granted, split into items, currencies and avatar
 * frames; each array can be null.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class ClaimDungeonSeasonRewardsApiResponsePayload
{
    public ItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
    public AvatarFrameName[]? AvatarFrameRewards { get; set; }
}
