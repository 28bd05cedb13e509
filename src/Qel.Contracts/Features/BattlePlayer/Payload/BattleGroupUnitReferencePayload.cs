/*
 * Points to a unit by side and id together, as acts and actions do.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public sealed class BattleGroupUnitReferencePayload
{
    public BattleGroupType BattleGroupType { get; set; }
    public int Id { get; set; }

    public override string ToString() => $"(BattleGroupType: {BattleGroupType} - Id: {Id})";
}
