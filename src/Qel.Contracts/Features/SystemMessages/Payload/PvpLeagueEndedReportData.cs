/*
 * Reports a finished PvP league to the player: the last rank, the league before and after, and the
 * rewards in items and currencies.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.SystemMessages.Payload;

public sealed class PvpLeagueEndedReportData : ISystemMessageData
{
    public int LastRank { get; set; }
    public int LastLeagueId { get; set; }
    public int NewLeagueId { get; set; }
    public RewardItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
}
