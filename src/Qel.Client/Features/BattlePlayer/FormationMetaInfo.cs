/*
 * Pairs a formation's slots with its position; the array is kept by reference, not copied.
 */
using System.Numerics;

namespace Qel.Assets.Source.Features.BattlePlayer;

public sealed class FormationMetaInfo(FormationSlotMetaInfo[] formationSlots, Vector2 position)
{
    public FormationSlotMetaInfo[] FormationSlots { get; } = formationSlots;
    public Vector2 Position { get; } = position;
}
