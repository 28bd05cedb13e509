using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer;

/// <summary>How playback reaches units: by side and unit id.</summary>
public interface IBattleUnitResolver
{
    IBattleUnitViewController? GetBattleUnit(BattleGroupType groupType, int unitId);

    /// <summary>The node under which effects on that unit are placed.</summary>
    Transform? GetBattleUnitEffectContainer(BattleGroupType groupType, int unitId);
}

/// <summary>The unit lookup that a battle player hands to its processor, dispatchers and animators.</summary>
public sealed class BattleUnitResolver(IBattlePlayerViewController battlePlayer) : IBattleUnitResolver
{
    public IBattleUnitViewController? GetBattleUnit(BattleGroupType groupType, int unitId) => battlePlayer.GetUnit(groupType, unitId);

    public Transform? GetBattleUnitEffectContainer(BattleGroupType groupType, int unitId) =>
        battlePlayer.GetUnitEffectContainer(groupType, unitId);
}
