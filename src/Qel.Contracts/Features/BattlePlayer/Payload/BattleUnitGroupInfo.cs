namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

/// <summary>One side of a battle; never on the wire.</summary>
public sealed class BattleUnitGroupInfo(BattleGroupType battleGroupType, BaseBattleCharacterPayload[] characters)
{
    public BattleGroupType BattleGroupType { get; } = battleGroupType;
    public BaseBattleCharacterPayload[] Characters { get; } = characters;
}
