/*
 * Draws one star of the rating row and reports when the player picks it. A press, or a pressed
 * pointer entering the star, raises Touched but leaves the look alone; the listener decides which
 * stars are lit and calls SetSelected on each.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.InAppReview;

public interface IStarToggleView : IView
{
    event EventHandler Touched;

    void SetSelected(bool isSelected, bool animate);
}

/// <summary>One star; touching it, or sliding a pressed finger onto it, chooses it.</summary>
public sealed class StarToggleView : View, IStarToggleView, IPointerDownHandler, IPointerEnterHandler
{
    private bool _selected;
    private Tween? _popTween;

    public event EventHandler? Touched;

    [TemplateField(Required = true)]
    public SceneObject? SelectedImage { get; set; }

    /// <summary>
    /// Length of the grow or shrink tween; it changes the scale, not the opacity.
    /// </summary>
    [TemplateField]
    public float FadeInOutDuration { get; set; } = 0.2f;

    public void OnPointerDown(PointerEvent pointer) => Touched?.Invoke(this, EventArgs.Empty);

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (Engine.Pointer.IsPressed)
        {
            Touched?.Invoke(this, EventArgs.Empty);
        }
    }

    public void SetSelected(bool isSelected, bool animate)
    {
        // A star already in the wanted state keeps its look and any running animation, so touching
        // the same star twice does not replay the pop.
        if (_selected == isSelected)
        {
            return;
        }

        _selected = isSelected;
        var image = SelectedImage!;
        if (!animate)
        {
            image.SetActive(isSelected);
            image.Transform.LocalScale = new(1);
            return;
        }

        // Stops the earlier tween first, so that it cannot go on writing the scale or hide the
        // image later.
        _popTween?.Kill();
        var tweens = Engine.Tweens;
        if (isSelected)
        {
            image.SetActive(true);
            image.Transform.LocalScale = new(0.5f);
            _popTween = tweens.To(() => image.Transform.LocalScale.X, s => image.Transform.LocalScale = new(s), 1, FadeInOutDuration)
                .OnComplete(() => _popTween = null);
        }
        else
        {
            image.Transform.LocalScale = new(1);
            _popTween = tweens.To(() => image.Transform.LocalScale.X, s => image.Transform.LocalScale = new(s), 0,
                FadeInOutDuration).OnComplete(() =>
            {
                // The image stays active until its scale has reached zero.
                image.SetActive(false);
                _popTween = null;
            });
        }
    }
}
