/*
 * Shows a hero's square avatar and turns raw button and pointer input into events. OnCreated wires
 * the inputs once, and each of them passes through a Raise overload, which drops it while
 * Interactable is false. The setters write straight to the template's parts, while AnimateEntry
 * runs a fade and scale over all images below the avatar. Interactable is the shared state:
 * SetInteractable keeps it and the button in step.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Input;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.Avatars;

public interface ICharacterAvatarView : IView
{
    event EventHandler ButtonClicked;
    event EventHandler<PointerEventArgs> ButtonPressed;
    event EventHandler<PointerEventArgs> ButtonUp;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    Button Button { get; }

    void SetLevel(string level);
    void SetSprite(Sprite sprite);
    Task AnimateEntry(float delay);
    void SetInteractable(bool isInteractable);
    void SetBusyLabelVisible(bool isVisible);
    void SetPressedButtonTriggerEnabled(bool isEnabled);
    void SetDisabledOverlayVisible(bool isVisible);
}

/// <summary>A hero's square avatar. Its events are raised only while it is interactable.</summary>
public sealed class CharacterAvatarView : View, ICharacterAvatarView
{
    private const float EntryScale = 1.2f;
    private const float EntryStartAlpha = 0.3f;
    private const float EntryDuration = 0.2f;

    /// <summary>
    /// Found in OnCreated; stays null when the button carries no press transition.
    /// </summary>
    private PressTransition? _pressTransition;
    private Sequence? _entrySequence;
    /// <summary>
    /// Remembers the last requested setting even when there is no transition to apply it to.
    /// </summary>
    private bool _pressAnimationEnabled = true;

    public event EventHandler? ButtonClicked;
    public event EventHandler<PointerEventArgs>? ButtonPressed;
    public event EventHandler<PointerEventArgs>? ButtonUp;
    public event EventHandler<PointerEventArgs>? DragBegan;
    public event EventHandler<PointerEventArgs>? Dragged;
    public event EventHandler<PointerEventArgs>? DragEnded;

    [TemplateField(Required = true)]
    public Label LevelLabel { get; set; } = null!;

    /// <summary>Shown once a level is set, so that lists without levels show no empty badge.</summary>
    [TemplateField]
    public SceneObject? LevelBadge { get; set; }

    [TemplateField(Required = true)]
    public Image Image { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    [TemplateField(Required = true)]
    public PointerEventRelay EventTrigger { get; set; } = null!;

    /// <summary>What the entry animation scales; the avatar itself when unset.</summary>
    [TemplateField]
    public Transform? EntryTarget { get; set; }

    [TemplateField(Required = true)]
    public SceneObject DisabledOverlay { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject BusyLabel { get; set; } = null!;

    [TemplateField]
    public bool Interactable { get; set; } = true;

    protected override void OnCreated()
    {
        // The handlers below read the event fields when the input arrives, not now, so listeners
        // that subscribe later are still reached.
        _pressTransition = Button.SceneObject.Find<PressTransition>();
        Button.Clicked += (_, _) => Raise(ButtonClicked);
        // Press and drag input comes from the relay and not from the button, so the button's own
        // Interactable does not govern it; the check in Raise does.
        EventTrigger.Add(PointerEventRelay.Kind.PointerDown, pointer => Raise(ButtonPressed, pointer));
        EventTrigger.Add(PointerEventRelay.Kind.PointerUp, pointer => Raise(ButtonUp, pointer));
        EventTrigger.Add(PointerEventRelay.Kind.BeginDrag, pointer => Raise(DragBegan, pointer));
        EventTrigger.Add(PointerEventRelay.Kind.Drag, pointer => Raise(Dragged, pointer));
        EventTrigger.Add(PointerEventRelay.Kind.EndDrag, pointer => Raise(DragEnded, pointer));
        // Carries the value set in the template over to the button, which otherwise would learn of
        // it only at the first SetInteractable.
        Button.Interactable = Interactable;
    }

    public override void Show() => SceneObject.SetActive(true);

    public override void Hide() => SceneObject.SetActive(false);

    public void SetLevel(string level)
    {
        LevelLabel.Text = level;
        LevelBadge?.SetActive(true);
    }

    public void SetSprite(Sprite sprite) => Image.Sprite = sprite;

    /// <summary>
    /// Both must change together: the property gates the events, and the button has its own state.
    /// </summary>
    public void SetInteractable(bool isInteractable)
    {
        Interactable = isInteractable;
        Button.Interactable = isInteractable;
    }

    public void SetBusyLabelVisible(bool isVisible) => BusyLabel.SetActive(isVisible);

    public void SetDisabledOverlayVisible(bool isVisible) => DisabledOverlay.SetActive(isVisible);

    /// <summary>Off, the face no longer sinks when pressed.</summary>
    public void SetPressedButtonTriggerEnabled(bool isEnabled)
    {
        _pressAnimationEnabled = isEnabled;
        _pressTransition?.IsEnabled = isEnabled;
    }

    public bool PressAnimationEnabled => _pressAnimationEnabled;

    /// <summary>
    /// Plays the entry after the given delay: images are invisible while waiting, jump to alpha
    /// 0.3, then fade to 1 while the target shrinks from 1.2 to its normal scale within 0.2. With a
    /// delay of 0.5 the whole run ends at 0.7.
    /// </summary>
    public Task AnimateEntry(float delay)
    {
        // An earlier entry that is still running would write the same scale and alphas as the new
        // one.
        _entrySequence?.Kill();
        var target = EntryTarget ?? Transform;
        // Taken as an array because the loops and the later callback must all work on the same
        // images. Inactive ones are included, so an overlay shown later is not left out of the
        // fade.
        var images = SceneObject.FindInChildren<Image>(includeInactive: true).ToArray();
        target.LocalScale = new Vector2(EntryScale);
        // Hides the images at once, as the sequence touches them only after the delay.
        foreach (var image in images)
        {
            image.Alpha = 0;
        }

        var sequence = Engine.Tweens.Sequence();
        _entrySequence = sequence;
        sequence.AppendInterval(delay);
        sequence.AppendCallback(() =>
        {
            foreach (var image in images)
            {
                image.Alpha = EntryStartAlpha;
            }
        });
        // The length so far marks the end of the delay. Inserting every tween at this one point
        // makes them run side by side, where appending them would play one after another.
        var start = sequence.Duration;
        sequence.Insert(start, Engine.Tweens.To(() => target.LocalScale, scale => target.LocalScale = scale, Vector2.One, EntryDuration));
        // Every image ends at alpha 1, whatever alpha it had before the entry.
        foreach (var image in images)
        {
            sequence.Insert(start, Engine.Tweens.To(() => image.Alpha, alpha => image.Alpha = alpha, 1, EntryDuration));
        }

        return sequence.AsTask();
    }

    /// <summary>
    /// Interactable is read at the moment of the input, so a change takes effect for the very next
    /// event.
    /// </summary>
    private void Raise(EventHandler? handlers)
    {
        if (Interactable)
        {
            handlers?.Invoke(this, EventArgs.Empty);
        }
    }

    private void Raise(EventHandler<PointerEventArgs>? handlers, PointerEvent pointer)
    {
        // Checking for listeners first avoids building event arguments that nobody would receive,
        // which matters for frequent drag events.
        if (Interactable && handlers is not null)
        {
            handlers(this, new PointerEventArgs(pointer));
        }
    }
}
