namespace Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;

/// <summary>How full the wind slime is; its users set it from their own rules.</summary>
public enum WindSlimeState
{
    Empty = 0,
    Medium = 1,
    Full = 2,
}
