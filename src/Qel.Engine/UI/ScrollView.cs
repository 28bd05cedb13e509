using Qel.Engine.Input;
using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

/// <summary>Moves its content inside the content's parent, which is the viewport.</summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler, ILateUpdatable
{
    private const float WheelStep = 144;
    private const float SpeedKeptAfterASecond = 0.135f;
    private const float RestingSpeed = 5;
    private const float OverscrollResistance = 0.6f;
    private const float SpringRate = 14;
    private const float SettledDistance = 0.5f;

    private Vector2? _grabOffset;
    private Vector2 _reportedPosition;

    /// <summary>Raised with the normalised position, once in each frame in which the content has moved.</summary>
    public event EventHandler<Vector2>? Scrolled;

    [TemplateField]
    public RectTransform Content { get; set; } = null!;

    /// <summary>Whether the player may scroll sideways; the position can always be set.</summary>
    [TemplateField]
    public bool Horizontal { get; set; }

    /// <summary>Whether the player may scroll up and down; the position can always be set.</summary>
    [TemplateField]
    public bool Vertical { get; set; } = true;

    /// <summary>
    /// Above 0, the content's children whose rectangles lie further than this outside the viewport's mask are left out of the draw
    /// order, so that a long list costs a frame only what it shows. For children that draw within their rectangle and this margin.
    /// </summary>
    [TemplateField]
    public float CullMargin { get; set; }

    /// <summary>Canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    public RectTransform Viewport => (RectTransform)Content.Parent!;

    /// <summary>0 at the left and the bottom, 1 at the right and the top. Content that fits is at the top left.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (hidden, passed) = (HiddenSize, Viewport.Rect.Min - ContentRect.Min);
            return new Vector2(hidden.X > 0 ? passed.X / hidden.X : 0, hidden.Y > 0 ? passed.Y / hidden.Y : 1);
        }
        set
        {
            // Along every axis that overflows: a screen that locks out the player still scrolls itself.
            Velocity = default;
            Content.AnchoredPosition += (NormalizedPosition - value) * HiddenSize;
        }
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    private Rect ContentRect => Content.Rect.Transformed(Content.LocalToParent);

    private Vector2 HiddenSize => Vector2.Max(ContentRect.Size - Viewport.Size, Vector2.Zero);

    /// <summary>The move that brings overscrolled content back to the viewport's edge.</summary>
    private Vector2 WayBack
    {
        get
        {
            var (content, view, hidden) = (ContentRect, Viewport.Rect, HiddenSize);
            var offset = new Vector2(content.Min.X - view.Min.X, content.Max.Y - view.Max.Y);
            return (Vector2.Clamp(offset, new Vector2(-hidden.X, 0), new Vector2(0, hidden.Y)) - offset) * Axes;
        }
    }

    public void SetNormalizedPositionSilently(Vector2 position)
    {
        NormalizedPosition = position;
        _reportedPosition = Content.AnchoredPosition;
    }

    public void OnPotentialDrag(PointerEvent pointer) => Velocity = default;

    public void OnBeginDrag(PointerEvent pointer) => _grabOffset = Content.AnchoredPosition - InViewport(pointer.PressPosition) * Axes;

    public void OnDrag(PointerEvent pointer)
    {
        if (_grabOffset is { } grabOffset)
        {
            Content.AnchoredPosition = grabOffset + InViewport(pointer.Position) * Axes;
            Content.AnchoredPosition += WayBack * OverscrollResistance;
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        _grabOffset = null;
        var lastMove = InViewport(pointer.Position) - InViewport(pointer.Position - pointer.Delta);
        Velocity = Engine.Clock.UnscaledDeltaTime is > 0 and var seconds ? lastMove * Axes / seconds : default;
    }

    public void OnWheel(Vector2 notches)
    {
        // Most mice have one wheel, so it also moves a strip that only scrolls sideways.
        var move = Vertical ? -notches : new Vector2(notches.Y - notches.X, 0);
        Velocity = default;
        Content.AnchoredPosition += move * WheelStep * Axes;
        Content.AnchoredPosition += WayBack;
    }

    public void LateUpdate()
    {
        if (_grabOffset is null)
        {
            Glide(Math.Min(Engine.Clock.UnscaledDeltaTime, Timing.FrameClock.MaxDeltaTime));
        }

        if (Content.AnchoredPosition != _reportedPosition)
        {
            _reportedPosition = Content.AnchoredPosition;
            Scrolled?.Invoke(this, NormalizedPosition);
        }
    }

    protected override void OnDisabled() => (_grabOffset, Velocity) = (null, default);

    private Vector2 InViewport(Vector2 screenPoint) => Engine.Camera.ScreenToLocal(screenPoint, Viewport);

    private void Glide(float seconds)
    {
        Content.AnchoredPosition += Velocity * seconds;
        Velocity = Velocity.Length() < RestingSpeed ? default : Velocity * MathF.Pow(SpeedKeptAfterASecond, seconds);

        var wayBack = WayBack;
        if (wayBack.Length() < SettledDistance)
        {
            Content.AnchoredPosition += wayBack;
            return;
        }

        var slack = MathF.Exp(-SpringRate * seconds);
        Content.AnchoredPosition += wayBack * (1 - slack);
        Velocity *= slack;
    }
}
