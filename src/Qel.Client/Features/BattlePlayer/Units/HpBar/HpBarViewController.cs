using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;

/// <summary>
/// The HP fill drops at once on a loss; the damage fill waits a moment and then trails down to it. Both run on engine time,
/// not battle time, so a paused battle still finishes its trails.
/// </summary>
public sealed class HpBarViewController(GameEngine engine) : ViewController<IHpBarView>, IHpBarViewController
{
    private const float _damageAnimationDelaySeconds = 0.5f;
    private const float _damageAnimationSpeed = 1.5f;
    private const float _healAnimationSpeed = 1.5f;

    private float _value = 1;
    private float? _damageAnimationStartTime;

    private float Now => (float)engine.Clock.Time;

    public void SetValue(float value, bool animate)
    {
        if (!animate)
        {
            View.FillImage.FillAmount = value;
            View.DamageFillImage.FillAmount = value;
            _damageAnimationStartTime = null;
        }
        else if (value < _value)
        {
            if (View.FillImage.FillAmount > value)
            {
                View.FillImage.FillAmount = value;
            }

            // Further losses do not push the trail back.
            _damageAnimationStartTime ??= Now + _damageAnimationDelaySeconds;
        }

        _value = value;
    }

    public void Update()
    {
        var step = engine.Clock.DeltaTime;
        var fill = View.FillImage;
        var damage = View.DamageFillImage;
        if (_damageAnimationStartTime is { } start && Now > start)
        {
            if (damage.FillAmount > fill.FillAmount)
            {
                damage.FillAmount = MoveTowards(damage.FillAmount, fill.FillAmount, _damageAnimationSpeed * step);
            }
            else
            {
                _damageAnimationStartTime = null;
            }
        }

        if (fill.FillAmount < _value)
        {
            fill.FillAmount = MoveTowards(fill.FillAmount, _value, _healAnimationSpeed * step);
        }

        if (damage.FillAmount < fill.FillAmount)
        {
            damage.FillAmount = fill.FillAmount;
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
