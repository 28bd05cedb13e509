/*
 * Ties one place in a formation to a 2D position; both are fixed at construction.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer;

public sealed class FormationSlotMetaInfo(FormationPosition formationPosition, Vector2 position)
{
    public FormationPosition FormationPosition { get; } = formationPosition;
    public Vector2 Position { get; } = position;
}
