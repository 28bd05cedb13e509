/*
 * Lets a coin icon be moved, scaled and faded over time. Each animation method builds a tween from
 * a getter and a setter on the coin's transform or image colour and returns it, so the caller can
 * place it in a sequence. Moving and scaling ease in, starting slowly and ending fast, while the
 * fades set no easing of their own.
 */
using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.RewardAnimation;

/// <summary>A coin that flies from a reward to its counter.</summary>
public interface IAnimatedCurrencyIconView : IView
{
    void SetAlpha(float a);
    Tween AnimateMoveTowards(Vector3 targetPosition, float durationSeconds);
    Tween AnimateScale(Vector2 scale, float durationSeconds);
    Tween AnimateFadeIn(float durationSeconds);
    Tween AnimateFadeOut(float durationSeconds);
}

public sealed class AnimatedCurrencyIconView : View, IAnimatedCurrencyIconView
{
    [TemplateField(Required = true)]
    public Image? Image { get; set; }

    /// <summary>
    /// Only the alpha changes; the image keeps its red, green and blue.
    /// </summary>
    public void SetAlpha(float a) => Image!.Color = Image.Color with { A = a };

    public Tween AnimateMoveTowards(Vector3 targetPosition, float durationSeconds) =>
        Engine.Tweens.To(() => Transform.Position, position => Transform.Position = position, targetPosition, durationSeconds)
            .SetEase(Ease.InQuad);

    public Tween AnimateScale(Vector2 scale, float durationSeconds) =>
        Engine.Tweens.To(() => Transform.LocalScale, value => Transform.LocalScale = value, scale, durationSeconds).SetEase(Ease.InQuad);

    public Tween AnimateFadeIn(float durationSeconds) => FadeTo(1, durationSeconds);

    public Tween AnimateFadeOut(float durationSeconds) => FadeTo(0, durationSeconds);

    private ValueTween FadeTo(float alpha, float durationSeconds) =>
        Engine.Tweens.To(() => Image!.Color.A, value => SetAlpha(value), alpha, durationSeconds);
}
