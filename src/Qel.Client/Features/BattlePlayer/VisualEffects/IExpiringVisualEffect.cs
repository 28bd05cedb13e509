namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>An effect that says by itself when it has played out.</summary>
public interface IExpiringVisualEffect : IVisualEffect
{
    bool Expired { get; }
}
