/*
 * Tells event handlers which formation type was chosen; it is fixed at construction.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattleRoster.Events;

public sealed class FormationTypeSelectedEventArgs(FormationType formationType) : EventArgs
{
    public FormationType FormationType { get; } = formationType;
}
