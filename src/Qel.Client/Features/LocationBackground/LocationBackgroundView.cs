/*
 * Draws the location picture and fades it in through the canvas group's alpha. The controller sets
 * the sprite first and then calls Show, which activates the image and starts the tween. Visibility
 * is read from the image object's active flag, so it is already true while the fade is still
 * running.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.LocationBackground;

public interface ILocationBackgroundView : IView
{
    bool BackgroundImageVisible { get; }

    void SetCamera(Engine.Rendering.Camera camera);
    void SetLocationImage(Sprite sprite);
}

/// <summary>The full-screen picture; every new picture fades in from transparent, and hiding is instant.</summary>
public sealed class LocationBackgroundView : View, ILocationBackgroundView
{
    private const float FadeDuration = 1;

    private Tween? _fadeTween;

    [TemplateField(Required = true)]
    public Image? LocationBackgroundImage { get; set; }

    [TemplateField(Required = true)]
    public Canvas? Canvas { get; set; }

    [TemplateField(Required = true)]
    public CanvasGroup? CanvasGroup { get; set; }

    public bool BackgroundImageVisible => LocationBackgroundImage!.SceneObject.ActiveSelf;

    public Camera? Camera { get; private set; }

    // Every canvas follows the one camera; the view only keeps it for those who ask.
    public void SetCamera(Camera camera) => Camera = camera;

    public void SetLocationImage(Sprite sprite) => LocationBackgroundImage!.Sprite = sprite;

    public override void Show()
    {
        base.Show();
        // An earlier fade still running would keep writing the same alpha beside the new one.
        _fadeTween?.Kill();
        LocationBackgroundImage!.SceneObject.SetActive(true);
        var group = CanvasGroup!;
        group.Alpha = 0;
        _fadeTween = Engine.Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, 1, FadeDuration);
    }

    public override void Hide()
    {
        _fadeTween?.Kill();
        _fadeTween = null;
        // Only the image object is switched off. The alpha stays where the stopped fade left it
        // until the next Show sets it back to 0.
        LocationBackgroundImage!.SceneObject.SetActive(false);
    }
}
