/*
 * Defines a PvP league with its rewards for wins and ranks; a rank-up or rank-down threshold can
 * be null.
 */
namespace Qel.Assets.Source.Repositories.PvpLeagues;

public sealed class PvpLeaguePayload
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public float? RankUpThreshold { get; set; }
    public float? RankDownThreshold { get; set; }
    public bool Enabled { get; set; }
    public PvpWinningRewardsPayload[]? WinningRewards { get; set; }
    public PvpRankRewardsPayload[]? RankRewards { get; set; }
}
