/*
 * Reports how an arena season ended: the last league and rank, with the items, currencies and
 * avatar frames granted. OpenPvpArenaResponsePayload carries it when a season has ended.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.PvpArena.Payload;

/// <summary>The result of the season that ended.</summary>
public sealed class SeasonEndResultPayload
{
    public ItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
    public AvatarFrameName[]? AvatarFrameRewards { get; set; }
    public int LastLeagueId { get; set; }
    public int LastRank { get; set; }
}
