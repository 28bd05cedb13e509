namespace Qel.Assets.Source.Features.Units.Events;

// The animators' events keep the handler names that their listeners are written against.
#pragma warning disable CA1711
public delegate void UnitMoveToTargetTriggeredEventHandler(object sender, UnitMoveToTargetTriggeredEventArgs args);
#pragma warning restore CA1711
