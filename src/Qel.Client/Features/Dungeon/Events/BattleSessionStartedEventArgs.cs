using Qel.Assets.Source.Features.Dungeon.Payload;

namespace Qel.Assets.Source.Features.Dungeon.Events;

/// <summary>A session was started by this client.</summary>
public sealed class BattleSessionStartedEventArgs(BattleSessionPayload battleSession) : EventArgs
{
    public BattleSessionPayload BattleSession { get; } = battleSession;
}
