/*
 * Carries the slider's whole-number position from the sweep view to its listeners.
 */
namespace Qel.Assets.Source.Features.MonsterChallenge.Sweep;

public sealed class SweepSliderValueChangedEventArgs(int value) : EventArgs
{
    public int Value { get; } = value;
}
