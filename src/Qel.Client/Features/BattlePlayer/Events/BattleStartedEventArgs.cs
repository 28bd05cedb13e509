namespace Qel.Assets.Source.Features.BattlePlayer.Events;

public sealed class BattleStartedEventArgs(bool animating) : EventArgs
{
    /// <summary>False when the start was reached by seeking.</summary>
    public bool Animating { get; } = animating;
}
