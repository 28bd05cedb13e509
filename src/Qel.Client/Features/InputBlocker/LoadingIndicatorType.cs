namespace Qel.Assets.Source.Features.InputBlocker;

/// <summary>Which battle loading caption the input blocker shows.</summary>
public enum LoadingIndicatorType
{
    None = 0,
    TowerBattle = 1,
    RiotBattle = 2,
    PvpBattle = 3,
    MonsterChallengeBattle = 4,
    Replay = 5,
    DungeonBattle = 6,
}
