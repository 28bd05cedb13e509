/*
 * Runs the hero list by turning the pointer events of its avatar containers into a tap, a lift and
 * drag, or a scroll. Setup builds a container for each known hero and subscribes to it. A press
 * records the container and the clock time; the view's update event or the start of a drag then
 * decides by the time held whether to lift or scroll. The handlers share the pressed container,
 * the drag mode and the sibling index saved at the lift. OnInit has to run before a still hold can
 * lift, since it subscribes to the updates.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.Tutorial.State;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

/// <summary>The roster's hero list: tap to place, hold to lift and drag.</summary>
public interface ICharacterSelectionPanelViewController : IViewController<ICharacterSelectionPanelView>
{
    /// <summary>The sender is the lifted avatar.</summary>
    event EventHandler<PointerEventArgs> CharacterContainerDragged;

    /// <summary>The avatar is back in the list already.</summary>
    event EventHandler<PointerEventArgs> CharacterContainerDragEnded;

    /// <summary>
    /// Raised when a press is released before it became a drag or a scroll.
    /// </summary>
    event EventHandler<CharacterSelectedEventArgs> CharacterSelected;

    Task Setup(
        BattleType battleType,
        IEnumerable<BattleCharacterPayload> characters,
        IEnumerable<BattleCharacterPayload> selectedCharacters,
        bool ignoreCharacterState);

    void SetDragContainerVisible(BattleCharacterPayload character, bool isVisible);
    void Show(bool animate);
    void Hide(bool animate);
}

/// <summary>
/// The hero picker: a quick tap picks, holding still for more than half a second (game time) lifts the avatar for a drag, and a
/// press that moves sooner scrolls the list by hand, since the avatars take the drags from the list.
/// </summary>
public sealed class CharacterSelectionPanelViewController(
    ICharacterAvatarDragContainerFactory avatarDragContainerFactory,
    ITutorialTargetService tutorialTargetService,
    ITutorialStateProvider tutorialStateProvider,
    ICharacterClassRepository characterClassRepository,
    ILogService logService,
    GameEngine engine) : ViewController<ICharacterSelectionPanelView>, ICharacterSelectionPanelViewController, IDisposable
{
    /// <summary>
    /// The placeholder takes the battle type, so lists of different battle types register under
    /// different names.
    /// </summary>
    public const string TutorialTargetKey = "{0}CharacterSelectionPanel.CharacterAvatar";
    private const double _dragThresholdTime = 0.5;
    private static readonly CompositeFormat _tutorialTarget = CompositeFormat.Parse(TutorialTargetKey);

    private readonly List<ICharacterAvatarDragContainerViewController> _avatarDragContainers = [];
    /// <summary>
    /// The container whose press is being followed; null between gestures. Events from other
    /// containers are ignored meanwhile where the sender is compared with it.
    /// </summary>
    private ICharacterAvatarDragContainerViewController? _pressedContainer;
    private double _containerPressedTime;
    private DragMode _dragMode;
    /// <summary>
    /// The lifted avatar's place in the list, valid from Lift on; it is needed because changing the
    /// parent loses that place.
    /// </summary>
    private int _draggedContainerSiblingIndex;
    // The mode of the last set-up, kept with it though only the tutorial's target name reads the mode, and only once.
#pragma warning disable IDE0052
    private BattleType _battleType;
#pragma warning restore IDE0052
    /// <summary>
    /// Formatted and registered by the first Setup only and kept for Dispose, so a later Setup with
    /// another battle type leaves the name as it was.
    /// </summary>
    private string? _tutorialTargetKey;

    /// <summary>
    /// None covers both an idle list and a press whose outcome is still open; the pressed container
    /// tells the two apart.
    /// </summary>
    public enum DragMode
    {
        None = 0,
        DraggingAvatar = 1,
        Scrolling = 2,
    }

    public event EventHandler<PointerEventArgs>? CharacterContainerDragged;
    public event EventHandler<PointerEventArgs>? CharacterContainerDragEnded;
    public event EventHandler<CharacterSelectedEventArgs>? CharacterSelected;

    public DragMode CurrentDragMode => _dragMode;

    /// <summary>The avatars in list order, hidden ones included.</summary>
    public IReadOnlyList<ICharacterAvatarDragContainerViewController> Containers => _avatarDragContainers;

    /// <summary>
    /// Read afresh at each check, so a change of the tutorial state takes effect in the middle of a
    /// press. A null or empty key disables nothing, and neither does a stored value other than the
    /// boolean true.
    /// </summary>
    private bool IsLiftingDisabled =>
        View.TutorialStateProviderDragDisabledKey is { Length: > 0 } key && tutorialStateProvider.HasKey(key)
        && tutorialStateProvider.GetValue<object?>(key) is true;

    public override void OnInit() => View.Updated += OnUpdated;

    public async Task Setup(
        BattleType battleType,
        IEnumerable<BattleCharacterPayload> characters,
        IEnumerable<BattleCharacterPayload> selectedCharacters,
        bool ignoreCharacterState)
    {
        // The containers are about to be destroyed, so a gesture on one of them must not live on
        // into the new list.
        _pressedContainer = null;
        _dragMode = DragMode.None;
        _battleType = battleType;
        if (_tutorialTargetKey is null)
        {
            _tutorialTargetKey = string.Format(CultureInfo.InvariantCulture, _tutorialTarget, battleType);
            tutorialTargetService.RegisterTargetProvider(_tutorialTargetKey, new CharacterSelectionPanelTutorialTargetProvider(this));
        }

        // Has to come before the Clear, because it walks the list to find the containers to
        // unsubscribe from.
        UnsubscribeAll();
        _avatarDragContainers.Clear();
        DestroyChildren(View.CharacterAvatarContainer);
        // A lifted avatar sits here and not in the list, so emptying the list alone would leave it
        // behind.
        DestroyChildren(View.DraggableContainer);

        // A hero of data newer than the client's has no avatar: left out, so that the heroes after it can still be placed.
        var heroes = characters.Where(IsKnown).ToArray();
        // Heroes are matched by id, so the two sequences need not share the same payload objects.
        var placed = selectedCharacters.Select(hero => hero.Id).ToHashSet();
        var containers = await avatarDragContainerFactory.Create(View.CharacterAvatarContainer, heroes.Length);
        var setups = new Task[heroes.Length];
        for (var i = 0; i < heroes.Length; i++)
        {
            var container = containers[i];
            _avatarDragContainers.Add(container);
            // Started without waiting, so the avatars load side by side; the tasks are awaited
            // together after the loop.
            setups[i] = container.Setup(heroes[i], ignoreCharacterState);
            container.Pressed += OnPressed;
            container.PressedUp += OnPressedUp;
            container.DragBegan += OnDragBegan;
            container.DragEnded += OnDragEnded;
            container.Dragged += OnDragged;
            if (placed.Contains(heroes[i].Id))
            {
                // Placed heroes are hidden and not left out, so they keep their index and can be
                // shown again without a new Setup.
                container.Hide();
            }
        }

        // The list is laid out only once the avatars exist.
        await Task.WhenAll(setups);
        View.ResetScrollPosition();
    }

    public void SetDragContainerVisible(BattleCharacterPayload character, bool isVisible)
    {
        var container = _avatarDragContainers.FirstOrDefault(container => container.Character?.Id == character.Id);
        // Happens for a hero that Setup skipped or that was not in its list.
        if (container is null)
        {
            return;
        }

        if (isVisible)
        {
            var transform = container.View.Transform;
            // An avatar still in the list keeps its own index; one that is in the drag container
            // goes back to the index saved when it was lifted.
            PutBack(container, transform.Parent == View.CharacterAvatarContainer ? transform.SiblingIndex : _draggedContainerSiblingIndex);
            container.Show();
        }
        else
        {
            container.Hide();
        }

        // The grid lays out only the shown avatars and only when asked: without this a placed hero leaves a hole and a
        // hero taken out of the line-up comes back at the list's corner, under another avatar.
        View.RebuildList();
    }

    public void Show(bool animate) => View.Show(animate);

    public void Hide(bool animate)
    {
        // Closing in the middle of a drag returns the avatar to the list without raising
        // CharacterContainerDragEnded, so a listener does not take it for a drop.
        if (_dragMode == DragMode.DraggingAvatar)
        {
            _dragMode = DragMode.None;
            if (_pressedContainer is { } pressed)
            {
                PutBack(pressed, _draggedContainerSiblingIndex);
            }

            _pressedContainer = null;
        }

        View.Hide(animate);
    }

    public override void Dispose()
    {
        View.Updated -= OnUpdated;
        UnsubscribeAll();
        // The key is null if Setup never ran, and then no target was registered.
        if (_tutorialTargetKey is not null)
        {
            tutorialTargetService.RemoveTargetProvider(_tutorialTargetKey);
        }
    }

    private void OnUpdated(object? sender, EventArgs args)
    {
        // Lifts an avatar under a pointer that does not move, when no drag event would arrive.
        // Requiring None keeps a press that has turned into a scroll from lifting later.
        if (_pressedContainer is { } pressed && !IsLiftingDisabled && _dragMode == DragMode.None && HeldLongEnough())
        {
            Lift(pressed);
        }
    }

    private void OnPressed(object? sender, PointerEventArgs args)
    {
        // The first press wins: a second finger on another avatar changes neither the container
        // nor its start time.
        if (_pressedContainer is not null)
        {
            return;
        }

        _pressedContainer = (ICharacterAvatarDragContainerViewController)sender!;
        _containerPressedTime = engine.Clock.Time;
    }

    private void OnPressedUp(object? sender, PointerEventArgs args)
    {
        // The null check is needed on top of the comparison, since a null sender would equal an
        // empty field.
        if (sender != _pressedContainer || _pressedContainer is null)
        {
            return;
        }

        if (_dragMode != DragMode.None)
        {
            // The release of a lift or a scroll goes the way of a drag end and so never picks the
            // hero.
            OnDragEnded(sender, args);
            return;
        }

        var character = _pressedContainer.Character;
        // Cleared before the event, so a handler that changes the list finds no press still open.
        _pressedContainer = null;
        if (character is not null)
        {
            CharacterSelected?.Invoke(this, new CharacterSelectedEventArgs(character));
        }
    }

    private void OnDragBegan(object? sender, PointerEventArgs args)
    {
        if (_dragMode != DragMode.None || IsLiftingDisabled)
        {
            return;
        }

        // Held for 0.6 seconds the avatar is lifted, for 0.3 the gesture becomes a scroll. Usually
        // the update has lifted it by then, and the mode check above returns.
        if (_pressedContainer is { } pressed && HeldLongEnough())
        {
            Lift(pressed);
        }
        else
        {
            _dragMode = DragMode.Scrolling;
        }
    }

    private void OnDragged(object? sender, PointerEventArgs args)
    {
        if (sender != _pressedContainer || _pressedContainer is null)
        {
            return;
        }

        var pointer = args.PointerEventData;
        // Any other mode moves the list, None included, so dragging still scrolls while lifting is
        // disabled and OnDragBegan leaves the mode alone.
        if (_dragMode == DragMode.DraggingAvatar)
        {
            _pressedContainer.SetPosition(View.ScreenPointToWorldPoint(pointer.Position, engine.Camera));
            CharacterContainerDragged?.Invoke(_pressedContainer, args);
            return;
        }

        // Screen y grows downwards while the world's grows upwards, so the list follows the finger.
        var content = View.ScrollPosition;
        var screen = View.WorldToScreenPoint(content, engine.Camera);
        // The pointer's delta is in screen units, so the list's position is converted to the
        // screen, shifted and converted back: from y 300 a delta of 12 gives 312. Sideways
        // movement is left out.
        screen.Y += pointer.Delta.Y;
        var moved = View.ScreenPointToWorldPoint(screen, engine.Camera);
        // The list's own depth is restored, because the conversion puts in that of the draggable
        // rect.
        View.ScrollPosition = new Vector3(moved.X, moved.Y, content.Z);
    }

    private void OnDragEnded(object? sender, PointerEventArgs args)
    {
        if (sender != _pressedContainer || _pressedContainer is null || IsLiftingDisabled)
        {
            return;
        }

        var container = _pressedContainer;
        if (_dragMode == DragMode.DraggingAvatar)
        {
            container.SetStateIsDragging(false);
            // Put back before the event is raised, so listeners may hide the avatar or move it
            // from its place in the list.
            PutBack(container, _draggedContainerSiblingIndex);
            CharacterContainerDragEnded?.Invoke(container, args);
        }

        // Reset only after the listeners have run, so they still see DraggingAvatar in
        // CurrentDragMode.
        _dragMode = DragMode.None;
        _pressedContainer = null;
    }

    /// <summary>
    /// The comparison is strict: exactly 0.5 seconds is not yet long enough.
    /// </summary>
    private bool HeldLongEnough() => engine.Clock.Time - _containerPressedTime > _dragThresholdTime;

    private void Lift(ICharacterAvatarDragContainerViewController container)
    {
        _dragMode = DragMode.DraggingAvatar;
        var transform = container.View.Transform;
        // Read before the parent changes, since afterwards the index counts among the children of
        // the drag container.
        _draggedContainerSiblingIndex = transform.SiblingIndex;
        container.SetStateIsDragging(true);
        container.View.SetParent(View.DraggableContainer);
    }

    private void PutBack(ICharacterAvatarDragContainerViewController container, int siblingIndex)
    {
        var transform = container.View.Transform;
        transform.SetParent(View.CharacterAvatarContainer);
        container.SetLocalPosition(Vector3.Zero);
        // Clamped after the parent is set, so the count includes this avatar and the upper bound
        // is at least 0. With a saved index of 6 and only 4 children the avatar goes to index 3,
        // the end.
        transform.SiblingIndex = Math.Clamp(siblingIndex, 0, View.CharacterAvatarContainer.Children.Count - 1);
        container.SetStateIsDragging(false);
        View.RebuildList();
    }

    /// <summary>
    /// Leaves the list itself filled; Setup clears it afterwards.
    /// </summary>
    private void UnsubscribeAll()
    {
        foreach (var container in _avatarDragContainers)
        {
            container.Pressed -= OnPressed;
            container.PressedUp -= OnPressedUp;
            container.DragBegan -= OnDragBegan;
            container.DragEnded -= OnDragEnded;
            container.Dragged -= OnDragged;
        }
    }

    /// <summary>
    /// Setup turns the filtered heroes into an array, so this runs, and warns, once per hero, and
    /// the container indices match the heroes that passed.
    /// </summary>
    private bool IsKnown(BattleCharacterPayload hero)
    {
        if (characterClassRepository.TryGetById(hero.ClassId, out _))
        {
            return true;
        }

        logService.LogWarningFormat("Skipped hero {0}: no character class with id {1}", hero.Id, hero.ClassId);
        return false;
    }

    private static void DestroyChildren(Transform parent)
    {
        // Iterates over a copy, so destroying a child cannot disturb the loop if it changes the
        // parent's children.
        foreach (var child in parent.Children.ToArray())
        {
            child.SceneObject.Destroy();
        }
    }

    private sealed class CharacterSelectionPanelTutorialTargetProvider(CharacterSelectionPanelViewController panel)
        : ITutorialTargetProvider
    {
        public Task<SceneObject?> GetTargetAsync(string key, JsonObject? data)
        {
            // Missing step data gives -1 and so no target, while data without an index gives 0,
            // the first avatar.
            var index = data?.Deserialize<TutorialTargetProviderCharacterAvatarData>(JsonSettings.Default)?.AvatarIndex ?? -1;
            var containers = panel._avatarDragContainers;
            // The index counts hidden avatars too. With 5 containers an index of 7 yields null, as
            // does an avatar that has not been created yet.
            var button = index >= 0 && index < containers.Count ? containers[index].Avatar?.View.Button : null;
            return Task.FromResult(button?.SceneObject);
        }
    }

    /// <summary>The step data of a tutorial step that points at a hero avatar of the picker.</summary>
    public sealed class TutorialTargetProviderCharacterAvatarData
    {
        public int AvatarIndex { get; set; }
    }
}
