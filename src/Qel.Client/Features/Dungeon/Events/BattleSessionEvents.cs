using Qel.Assets.Source.Features.Dungeon.Payload;

namespace Qel.Assets.Source.Features.Dungeon.Events;

/// <summary>A session was started by this client.</summary>
public sealed class BattleSessionStartedEventArgs(BattleSessionPayload battleSession) : EventArgs
{
    public BattleSessionPayload BattleSession { get; } = battleSession;
}

/// <summary>A session's last battle arrived, or it was abandoned.</summary>
public sealed class BattleSessionFinishedEventArgs(BattleSessionPayload battleSession) : EventArgs
{
    public BattleSessionPayload BattleSession { get; } = battleSession;
}

public sealed class BattleSessionRemovedEventArgs(BattleSessionPayload battleSession) : EventArgs
{
    public BattleSessionPayload BattleSession { get; } = battleSession;
}
