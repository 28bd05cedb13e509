/*
 * Counts Lifetime from the first frame, not from set-up, and only raises Expired; the effects
 * controller reads that flag under the Expiry strategy and destroys the object.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Plays out after a fixed time of engine time from its start.</summary>
public abstract class TimedVisualEffect : VisualEffect, IExpiringVisualEffect, IUpdatable
{
    private double? _startTime;

    public bool Expired { get; private set; }

    protected abstract float Lifetime { get; }

    protected override void OnSetup()
    {
    }

    protected override void OnFirstFrame() => _startTime = Engine.Clock.Time;

    public void Update()
    {
        // Before the first frame there is no start time, so the effect cannot expire.
        if (_startTime is { } start && Engine.Clock.Time >= start + Lifetime)
        {
            Expired = true;
        }
    }
}
