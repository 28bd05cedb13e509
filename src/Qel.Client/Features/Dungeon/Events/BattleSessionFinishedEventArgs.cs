using Qel.Assets.Source.Features.Dungeon.Payload;

namespace Qel.Assets.Source.Features.Dungeon.Events;

/// <summary>A session's last battle arrived, or it was abandoned.</summary>
public sealed class BattleSessionFinishedEventArgs(BattleSessionPayload battleSession) : EventArgs
{
    public BattleSessionPayload BattleSession { get; } = battleSession;
}
