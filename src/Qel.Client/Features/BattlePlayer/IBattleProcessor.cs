using Qel.Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

namespace Qel.Assets.Source.Features.BattlePlayer;

/// <summary>Plays a battle record on a timer, dispatching each action when the battle time reaches it.</summary>
public interface IBattleProcessor
{
    event EventHandler<BattleStartedEventArgs> BattleStarted;
    event EventHandler PlaybackFinished;
    event EventHandler<UnitDeathAnimationFinishedEventArgs> UnitDeathAnimationFinished;

    bool IsPlaying { get; }
    bool IsFinished { get; }

    Task PreloadVisualEffects();
    void UnloadVisualEffects();
    void Setup(
        BattlePayload battle,
        IBattleUnitResolver unitResolver,
        Services.Timers.ITimer timer,
        IVisualEffectsController visualEffectsController);
    void Reset();
    void Play();
    void Pause();

    /// <summary>The per-frame step; it always animates.</summary>
    void Update(bool animate);

    /// <summary>Seeks without animation.</summary>
    void SetTime(float timeSeconds);
}
