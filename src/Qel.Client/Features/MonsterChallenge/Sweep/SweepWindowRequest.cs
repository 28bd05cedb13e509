namespace Qel.Assets.Source.Features.MonsterChallenge.Sweep;

/// <summary>The range of sweeps offered.</summary>
public sealed class SweepWindowRequest(int minValue, int maxValue)
{
    public int MinValue { get; } = minValue;
    public int MaxValue { get; } = maxValue;
}
