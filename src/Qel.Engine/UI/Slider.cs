/*
 * Keeps a value within a range and shows it through the fill and the handle. Presses and drags set
 * Value, which leaves the work to SetValueSilently and then raises ValueChanged if the stored
 * value differs. Enabling applies the stored value to both visuals without the event.
 */
using Qel.Engine.Input;
using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

/// <summary>A horizontal slider whose track is its own rectangle.</summary>
public sealed class Slider : Control, IDragHandler
{
    [TemplateField]
    private float _min;

    [TemplateField]
    private float _max = 1;

    [TemplateField]
    private float _value;

    public event EventHandler<float>? ValueChanged;

    [TemplateField]
    public bool WholeNumbers { get; set; }

    [TemplateField]
    public Image? Fill { get; set; }

    [TemplateField]
    public RectTransform? Handle { get; set; }

    public float Min => _min;

    public float Max => _max;

    public float Value
    {
        get => _value;
        set
        {
            var previous = _value;
            SetValueSilently(value);
            if (_value != previous)
            {
                ValueChanged?.Invoke(this, _value);
            }
        }
    }

    /// <summary>A value outside the new range moves into it, with notice.</summary>
    public void SetRange(float min, float max)
    {
        (_min, _max) = (min, Math.Max(min, max));
        // Goes through the setter even when the value stays the same, since the share shown
        // depends on the range.
        Value = _value;
    }

    public void SetValueSilently(float value)
    {
        // Clamping last lets the range win over whole numbers: with a maximum of 2.5, 2.7 rounds
        // to 3 and ends at 2.5.
        _value = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, _min, _max);
        // An empty range gives 0, which avoids dividing by zero.
        var share = _max > _min ? (_value - _min) / (_max - _min) : 0;
        Fill?.FillAmount = share;
        Handle?.AnchorMin = Handle.AnchorMin with { X = share };
        Handle?.AnchorMax = Handle.AnchorMax with { X = share };
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsUsable && RectTransform.Rect is { Width: > 0 } track)
        {
            var x = Engine.Camera.ScreenToLocal(pointer.Position, Transform).X;
            // Lerp extrapolates when the pointer is past the track's ends; the setter clamps the
            // result.
            Value = float.Lerp(_min, _max, (x - track.Min.X) / track.Width);
        }
    }

    protected override void OnEnabled() => SetValueSilently(_value);
}
