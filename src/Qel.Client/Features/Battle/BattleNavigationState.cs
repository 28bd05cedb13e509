/*
 * Carries a battle's playback time, whether it was playing, and the moment the state was made;
 * nothing can be changed after construction.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Battle;

public sealed class BattleNavigationState(float battleTimeSeconds, bool isBattlePlaying, DateTime timeStateCreated) : INavigationState
{
    public float BattleTimeSeconds { get; } = battleTimeSeconds;
    public bool IsBattlePlaying { get; } = isBattlePlaying;

    /// <summary>UTC.</summary>
    public DateTime TimeStateCreated { get; } = timeStateCreated;
}
