/*
 * Gives the signature of callbacks for a completed animation: sender plus args.
 */
namespace Qel.Assets.Source.Features.Units.Events;

public delegate void UnitAnimationCompleteTriggeredEvenHandler(object sender, UnitAnimationCompleteTriggeredEventArgs args);
