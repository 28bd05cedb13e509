/*
 * One fought battle of a session, stored in fighting order; Start plus Duration of the last one is
 * where the next begins.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.LocalServer.Dungeons;

public sealed class DungeonSessionBattle
{
    public string BattleGuid { get; set; } = "";

    /// <summary>Session time at which the battle begins.</summary>
    public double Start { get; set; }

    public float Duration { get; set; }
    public bool IsBoss { get; set; }
    public bool HeroesWon { get; set; }
    public List<MonsterDropInfoPayload> DropItems { get; set; } = [];
}
