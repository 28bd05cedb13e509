/*
 * Draws the tutorial's dimmed layer, its hole and the pointing hand, and keeps the click blocker
 * in step with the hole. The setters pass the shape to the blocker at once but keep radius, size
 * and smoothness as targets, so call them before Show, which puts those on the material. Show and
 * Hide share one running sequence, and each stops the other's before it starts. The hand moves
 * separately: ShowPointer sets a target and Update travels towards it frame by frame.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Animation;
using Qel.Engine.Materials;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Tutorial.Fadeout;

/// <summary>The dimmed layer with its hole and the pointing hand.</summary>
public interface ITutorialFadeoutView : IView
{
    event EventHandler<TutorialObjectClickedEventArgs> ObjectClicked;
    event EventHandler<TutorialObjectClickedEventArgs> ObjectClickFinished;
    event EventHandler<TutorialObjectClickedEventArgs> PointerUp;
    event EventHandler<TutorialObjectClickedEventArgs> PointerUpFinished;

    Canvas Canvas { get; }

    /// <summary>In screen units, y up.</summary>
    void SetHighlightPosition(Vector3 position);

    void SetHighlightBorderSmoothness(float smoothness);
    void SetHighlightRadius(float radius);

    /// <summary>In screen units, y up.</summary>
    void SetHighlightRect(Rect rect);

    void SetHighlightStyle(HighlightStyle style);
    void SetBlockClickThrough(bool block);
    void ShowPointer(Vector2 screenPosition, Vector2 pointerOffset, Vector2 gloveOffset, bool animate);
    void HidePointer();
    void SetExpectedObject(SceneObject? sceneObject);
    void Show(bool animateOverlay);
    void Hide(bool animateOverlay);
}

/// <summary>
/// Draws the dimmed layer through its own copy of the hole material. The hole's position reaches the material at once, so it follows
/// a moving target; its size and softness only on <see cref="Show(bool)"/>.
/// </summary>
public sealed class TutorialFadeoutView : View, ITutorialFadeoutView, IUpdatable
{
    /// <summary>
    /// Also the time in which Hide closes the hole. On opening, the layer reaches full strength
    /// halfway through the hole's 0.5 second animation.
    /// </summary>
    private const float FadeDuration = 0.25f;
    private const float HoleAnimationDuration = 0.5f;
    /// <summary>
    /// In the container's local units per second: a frame of 0.02 seconds moves the hand by up to
    /// 40.
    /// </summary>
    private const float PointerSpeed = 2000;
    private const float OpeningScale = 3;
    private const float OpeningSmoothness = 50;
    private const string CircleKeyword = "STYLE_CIRCLE";
    private const string RectangleKeyword = "STYLE_RECTANGLE";
    private const string PositionProperty = "_HighlightPosition";
    private const string RadiusProperty = "_HighlightRadius";
    private const string SizeProperty = "_HighlightSize";
    private const string SmoothnessProperty = "_HighlightBorderSmoothness";

    private Material? _fadeMaterial;
    /// <summary>
    /// The layer's alpha when fully shown. CopyMaterial takes it from the image, so it holds the
    /// real value only once the copy exists.
    /// </summary>
    private float _fullAlpha = 1;
    /// <summary>
    /// The show or hide animation in progress, or null when none runs.
    /// </summary>
    private Sequence? _sequence;
    private bool _animatePointer;
    /// <summary>
    /// In the overlay's local space, not in screen units.
    /// </summary>
    private Vector3 _pointerTarget;
    private float _targetRadius;
    private Vector2 _targetSize;
    private float _targetSmoothness;

    [TemplateField(Required = true)]
    public Canvas? OverlayCanvas { get; set; }

    [TemplateField(Required = true)]
    public TutorialFadeoutClickBlockerView? ClickBlocker { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? OverlayRect { get; set; }

    [TemplateField(Required = true)]
    public Image? FadeImage { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? PointerContainer { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? Pointer { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? GloveContainer { get; set; }

    [TemplateField]
    public Animator? PointerAnimator { get; set; }

    /// <summary>The animator's boolean that says whether the hand is travelling.</summary>
    [TemplateField]
    public string? PointerMovingParameter { get; set; }

    /// <summary>
    /// This event and the three below are forwarded, so subscribers sit on the blocker itself and
    /// get the blocker as sender. ClickBlocker must be set before anyone subscribes.
    /// </summary>
    public event EventHandler<TutorialObjectClickedEventArgs> ObjectClicked
    {
        add => Blocker.ObjectClicked += value;
        remove => Blocker.ObjectClicked -= value;
    }

    public event EventHandler<TutorialObjectClickedEventArgs> ObjectClickFinished
    {
        add => Blocker.ObjectClickFinished += value;
        remove => Blocker.ObjectClickFinished -= value;
    }

    public event EventHandler<TutorialObjectClickedEventArgs> PointerUp
    {
        add => Blocker.PointerUp += value;
        remove => Blocker.PointerUp -= value;
    }

    public event EventHandler<TutorialObjectClickedEventArgs> PointerUpFinished
    {
        add => Blocker.PointerUpFinished += value;
        remove => Blocker.PointerUpFinished -= value;
    }

    public Canvas Canvas => OverlayCanvas!;

    public HighlightStyle Style { get; private set; }

    /// <summary>The material as drawn now, for whoever checks the picture.</summary>
    public Material FadeMaterial => _fadeMaterial ??= CopyMaterial();

    private TutorialFadeoutClickBlockerView Blocker => ClickBlocker!;

    /// <summary>
    /// Used for a circle, whose click test measures the distance from this point. The blocker works
    /// in two dimensions, so Z reaches only the material.
    /// </summary>
    public void SetHighlightPosition(Vector3 position)
    {
        // Screen units here already run upwards, as the material's do, so nothing is flipped.
        FadeMaterial.SetVector(PositionProperty, new Vector4(position.X, position.Y, position.Z, 0));
        Blocker.Position = new Vector2(position.X, position.Y);
    }

    /// <summary>
    /// The material needs the centre and the blocker the corners: a rectangle from (100, 200) to
    /// (300, 260) gives centre (200, 230) and size (200, 60). Clicks follow the new rectangle at
    /// once, while the drawn size waits for Show.
    /// </summary>
    public void SetHighlightRect(Rect rect)
    {
        FadeMaterial.SetVector(PositionProperty, new Vector4(rect.Center.X, rect.Center.Y, 0, 0));
        _targetSize = rect.Size;
        Blocker.Rect = rect;
        Blocker.Position = rect.Min;
    }

    public void SetHighlightRadius(float radius)
    {
        _targetRadius = radius;
        Blocker.Radius = radius;
    }

    public void SetHighlightBorderSmoothness(float smoothness) => _targetSmoothness = smoothness;

    public void SetHighlightStyle(HighlightStyle style)
    {
        Style = style;
        Blocker.Style = style;
        var material = FadeMaterial;
        // Both keywords are cleared first so that at most one shape is ever on. None leaves both
        // off, and the blocker then lets nothing through.
        material.DisableKeyword(CircleKeyword);
        material.DisableKeyword(RectangleKeyword);
        switch (style)
        {
            case HighlightStyle.Circle:
                material.EnableKeyword(CircleKeyword);
                break;
            case HighlightStyle.Rectangle:
                material.EnableKeyword(RectangleKeyword);
                break;
        }
    }

    /// <summary>
    /// Switches the blocker's object as a whole; its shape and expected object stay set while it is
    /// off.
    /// </summary>
    public void SetBlockClickThrough(bool block) => Blocker.SceneObject.SetActive(block);

    public void SetExpectedObject(SceneObject? sceneObject) => Blocker.ExpectedObject = sceneObject;

    /// <summary>
    /// With animation the hand starts from wherever it last stood and Update brings it over;
    /// without, it jumps to the target here.
    /// </summary>
    public void ShowPointer(Vector2 screenPosition, Vector2 pointerOffset, Vector2 gloveOffset, bool animate)
    {
        PointerContainer!.SetActive(true);
        _animatePointer = animate;
        Pointer!.AnchoredPosition = pointerOffset;
        GloveContainer!.AnchoredPosition = gloveOffset;
        var local = Vector2.Zero;
        // A position that is infinite or not a number would spoil the hand's coordinates for good,
        // so the overlay's local origin is used instead.
        if (float.IsFinite(screenPosition.X) && float.IsFinite(screenPosition.Y))
        {
            local = Engine.Camera.ScreenToLocal(screenPosition, OverlayRect!);
        }
        else
        {
            Engine.Log.Warning("Failed to show tutorial pointer at screen position " + screenPosition);
        }

        _pointerTarget = new Vector3(local, 0);
        if (!animate)
        {
            PointerContainer.Transform.LocalPosition = _pointerTarget;
        }
    }

    public void HidePointer()
    {
        // Stops Update from moving the hand. The container keeps its position, from which the next
        // animated pointer sets off.
        _animatePointer = false;
        SetPointerMoving(false);
        PointerContainer!.SetActive(false);
    }

    public void Show(bool animateOverlay)
    {
        // Read before activation, because it decides below whether the layer fades in.
        var wasActive = SceneObject.ActiveSelf;
        if (!wasActive)
        {
            SceneObject.SetActive(true);
        }

        // A sequence still running would go on writing the same material properties and fight the
        // new values.
        StopSequence();
        // Fetching the material first makes the copy if there is none yet, which also sets
        // _fullAlpha for the lines below.
        var material = FadeMaterial;
        if (!animateOverlay)
        {
            SetAlpha(_fullAlpha);
            SetHole(_targetRadius, _targetSize, _targetSmoothness);
            return;
        }

        var tweens = Engine.Tweens;
        var sequence = tweens.Sequence();
        if (wasActive)
        {
            // The layer was already up, so only the hole animates. Setting the alpha also repairs
            // a fade that was cut off midway.
            SetAlpha(_fullAlpha);
        }
        else
        {
            SetAlpha(0);
            sequence.Insert(0, tweens.ToAlpha(material, _fullAlpha, FadeDuration));
        }

        // The hole starts at three times its size and closes in on the target: a radius of 100
        // opens at 300. All tweens are inserted at time 0, so they run together.
        SetHole(OpeningScale * _targetRadius, OpeningScale * _targetSize, OpeningSmoothness);
        sequence.Insert(0, tweens.ToFloat(material, RadiusProperty, _targetRadius, HoleAnimationDuration));
        sequence.Insert(0, tweens.ToVector(material, SizeProperty, new Vector4(_targetSize, 0, 0), HoleAnimationDuration));
        sequence.Insert(0, tweens.ToFloat(material, SmoothnessProperty, _targetSmoothness, HoleAnimationDuration));
        _sequence = sequence.OnComplete(() => Forget(sequence));
    }

    /// <summary>
    /// The immediate way deactivates the object; the animated way fades the layer while the hole
    /// shrinks to nothing.
    /// </summary>
    public void Hide(bool animateOverlay)
    {
        StopSequence();
        if (!animateOverlay)
        {
            SceneObject.SetActive(false);
            return;
        }

        var material = FadeMaterial;
        var tweens = Engine.Tweens;
        // The fade starts from full strength, even if it interrupts a fade-in.
        SetAlpha(_fullAlpha);
        var sequence = tweens.Sequence()
            .Insert(0, tweens.ToAlpha(material, 0, FadeDuration))
            .Insert(0, tweens.ToFloat(material, RadiusProperty, 0, FadeDuration))
            .Insert(0, tweens.ToVector(material, SizeProperty, Vector4.Zero, FadeDuration));
        _sequence = sequence.OnComplete(() => Forget(sequence));
    }

    public void Update()
    {
        var moving = false;
        if (_animatePointer && PointerContainer is { } container)
        {
            var position = container.Transform.LocalPosition;
            var offset = _pointerTarget - position;
            // Besides ending the travel, this keeps a zero offset away from Normalize, which would
            // yield NaN.
            if (offset.LengthSquared() > float.Epsilon)
            {
                // The step is capped at the remaining distance, so the hand never overshoots. At
                // 32 units a frame, 100 units take three full steps and a last one of 4 that lands
                // exactly on the target; the frame after that reports no movement.
                var reach = PointerSpeed * Engine.Clock.DeltaTime;
                container.Transform.LocalPosition = offset.Length() <= reach
                    ? _pointerTarget
                    : position + (Vector3.Normalize(offset) * reach);
                moving = true;
            }
        }

        SetPointerMoving(moving);
    }

    /// <summary>
    /// Does nothing when an earlier call has already made the copy. A second copy would read the
    /// image's alpha after it was set to 1 and lose the real strength.
    /// </summary>
    protected override void OnCreated() => _fadeMaterial ??= CopyMaterial();

    /// <summary>
    /// Gives this view a material of its own, so hole and alpha changes don't reach other users of
    /// the shared one. An image alpha of 0.7 moves to the material and _fullAlpha, and the image
    /// becomes 1; left on both, the two could multiply.
    /// </summary>
    private Material CopyMaterial()
    {
        var image = FadeImage!;
        var material = image.Material is { } shared ? new Material(shared) : new Material("UI/TutorialFadeout");

        // The image keeps its colour at full strength; the material's alpha alone fades the layer.
        _fullAlpha = image.Color.A;
        image.Color = image.Color with { A = 1 };
        material.Color = material.Color with { A = _fullAlpha };
        image.Material = material;
        return material;
    }

    private void SetAlpha(float alpha) => FadeMaterial.Color = FadeMaterial.Color with { A = alpha };

    /// <summary>
    /// Writes the drawn values only; the stored targets stay as they are, so Show can open with a
    /// larger hole.
    /// </summary>
    private void SetHole(float radius, Vector2 size, float smoothness)
    {
        FadeMaterial.SetFloat(RadiusProperty, radius);
        FadeMaterial.SetVector(SizeProperty, new Vector4(size, 0, 0));
        FadeMaterial.SetFloat(SmoothnessProperty, smoothness);
    }

    /// <summary>
    /// Animator and parameter name are optional; without either, the hand moves with no change of
    /// animation.
    /// </summary>
    private void SetPointerMoving(bool moving)
    {
        if (PointerAnimator is { } animator && PointerMovingParameter is { Length: > 0 } parameter)
        {
            animator.SetBool(parameter, moving);
        }
    }

    private void StopSequence()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    /// <summary>
    /// Clears the field only if it still holds the finished sequence, so a late completion can't
    /// drop a newer one.
    /// </summary>
    private void Forget(Sequence sequence)
    {
        if (_sequence == sequence)
        {
            _sequence = null;
        }
    }
}
