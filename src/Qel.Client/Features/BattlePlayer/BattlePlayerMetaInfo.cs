using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer;

/// <summary>The battlefield's geometry, for the units' targeting points.</summary>
public sealed class BattlePlayerMetaInfo(Vector2 battleFieldCenter, FormationMetaInfo[] formations)
{
    public Vector2 BattleFieldCenter { get; } = battleFieldCenter;

    /// <summary>One per formation view, in view order: side A first.</summary>
    public FormationMetaInfo[] Formations { get; } = formations;

    /// <summary>The first slot with that place in the side's formation; the origin when there is none.</summary>
    public Vector2 GetSlotPosition(BattleGroupType groupType, FormationPosition formationPosition)
    {
        var index = groupType == BattleGroupType.GroupA ? 0 : 1;
        if (index >= Formations.Length)
            return Vector2.Zero;
        foreach (var slot in Formations[index].FormationSlots)
        {
            if (slot.FormationPosition == formationPosition)
                return slot.Position;
        }
        return Vector2.Zero;
    }
}
