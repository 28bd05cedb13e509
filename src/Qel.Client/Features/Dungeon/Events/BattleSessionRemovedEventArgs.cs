/*
 * Carries the battle session that was removed to the listeners of the event.
 */
using Qel.Assets.Source.Features.Dungeon.Payload;

namespace Qel.Assets.Source.Features.Dungeon.Events;

public sealed class BattleSessionRemovedEventArgs(BattleSessionPayload battleSession) : EventArgs
{
    public BattleSessionPayload BattleSession { get; } = battleSession;
}
