/*
 * Keeps the heroes of the line-up in their places and lets the player pick, drag and swap them,
 * while markers show which places are open or highlighted. Setup comes first: it adopts the
 * caller's map, builds slots and markers once, and creates a unit per entry. Units and payloads
 * are held in two maps keyed by position; moving or removing a hero updates both, while Hide
 * empties only the units. Clicks on a place or its hero end in OnFormationSlotSelected, and drops
 * and type changes end in MoveUnit. Showing, hiding and highlighting call StopFades before they
 * touch the markers.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.BattleRoster.Units;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Input;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.BattleRoster.Formation;

/// <summary>The player's line-up on the roster: places, markers and the heroes standing in them.</summary>
public interface IRosterFormationViewController : IViewController<IRosterFormationView>
{
    /// <summary>
    /// Raised by a click on a place or on the hero in it. SelectedSlot and the highlight are
    /// already updated when handlers run.
    /// </summary>
    event EventHandler<RosterFormationSlotSelectedEventArgs> SlotSelected;

    /// <summary>The caller's own map, changed in place.</summary>
    Dictionary<FormationPosition, BattleCharacterPayload> SelectedCharacters { get; }

    FormationType FormationType { get; }
    IRosterFormationSlotViewController? SelectedSlot { get; }
    /// <summary>
    /// Can differ from SelectedSlot, since HighlightSlot moves the highlight without selecting.
    /// Null while all slots are highlighted.
    /// </summary>
    IRosterFormationSlotViewController? HighlightedSlot { get; }
    bool AllSlotsHighlighted { get; }

    /// <summary>
    /// May be called again for another line-up: the units are replaced, while slots and markers are
    /// reused.
    /// </summary>
    Task Setup(Dictionary<FormationPosition, BattleCharacterPayload> selectedCharacters, bool hideUnitStatusBar);
    void SetFormationType(FormationType formationType);
    void RemoveSlotSelection();

    /// <summary>Raises no <see cref="SlotSelected"/>.</summary>
    void SelectSlot(IRosterFormationSlotViewController slot);

    void HighlightSlot(IRosterFormationSlotViewController slot);
    void HighlightAllSlots();
    void RemoveSlotHighlight();

    /// <summary>The next empty open place after the selected one.</summary>
    IRosterFormationSlotViewController? GetNextSlotForSelection();

    BattleCharacterPayload? GetSlotCharacter(IRosterFormationSlotViewController slot);
    bool HasSlotCharacter(IRosterFormationSlotViewController slot);
    Task SetSlotCharacter(IRosterFormationSlotViewController slot, BattleCharacterPayload character);
    void RemoveSlotCharacter(IRosterFormationSlotViewController slot);

    /// <summary>The drop hit test.</summary>
    IRosterFormationSlotViewController? GetFormationSlotAtPointer(PointerEvent pointerEventData);

    /// <summary>The place must be occupied.</summary>
    IUnitAnimator GetUnitAnimator(FormationPosition position);

    void SetInteractable(bool isInteractable);

    /// <summary>Empties the places and hides the formation.</summary>
    void Hide(bool resetUnitAnimators);
}

/// <summary>
/// The player's line-up: the caller's map is adopted and changed in place. It enforces no limit; the roster decides what may be
/// placed. Markers live outside the view, at scene level, so that they stand at the figures' depth.
/// </summary>
public sealed class RosterFormationViewController(
    IRosterUnitFactory rosterUnitFactory,
    IRosterFormationSlotFactory formationSlotFactory,
    IUIAssetResolver uiAssetResolver,
    GameEngine engine) : ViewController<IRosterFormationView>, IRosterFormationViewController, IDisposable
{
    /// <summary>
    /// Passed to the asset resolver as the asset's name. The clones must carry a WorldSprite, which
    /// CreatePlaceholders reads from each of them.
    /// </summary>
    public const string PlaceholderTemplate = "FormationPositionPlaceholderSprite";
    public const string PlaceholderContainerName = "RosterFormationPlaceholderContainer";
    /// <summary>
    /// Yellow, the same as 255, 235, 4 in bytes. Markers take only the colour from here and keep
    /// their own alpha.
    /// </summary>
    public static readonly Color HighlightedSlotColor = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color NormalSlotColor = new(1, 1, 1, 1);
    private const float MarkerFadeDuration = 0.5f;
    /// <summary>
    /// Added to the Z of the figure at the same position, so a figure at 2 has its marker at 2.05.
    /// </summary>
    private const float MarkerDepthOffset = 0.05f;

    /// <summary>
    /// The units now standing in places. A missing key means an empty place, and the occupancy
    /// checks read this map rather than the payload map.
    /// </summary>
    private readonly Dictionary<FormationPosition, IRosterUnitViewController> _rosterUnits = [];
    private readonly Dictionary<FormationPosition, IRosterFormationSlotViewController> _formationSlots = [];
    /// <summary>
    /// One marker per place of both formation types; those of the closed type are kept but switched
    /// off.
    /// </summary>
    private readonly Dictionary<FormationPosition, WorldSprite> _slotPlaceholders = [];
    /// <summary>
    /// Replaced by the caller's instance in Setup, so a reference read from SelectedCharacters
    /// before that goes stale.
    /// </summary>
    private Dictionary<FormationPosition, BattleCharacterPayload> _selectedCharacters = [];
    private SceneObject? _slotPlaceholderContainer;
    /// <summary>
    /// The one unit being dragged, or null. While it is set, clicks and further drag starts are
    /// ignored.
    /// </summary>
    private IRosterUnitViewController? _draggedUnit;
    /// <summary>
    /// Remembered from Setup so that heroes placed later get the same status bar setting.
    /// </summary>
    private bool _hideUnitStatusBar;
    private Sequence? _fadeInSequence;
    private Sequence? _fadeOutSequence;

    public event EventHandler<RosterFormationSlotSelectedEventArgs>? SlotSelected;

    public Dictionary<FormationPosition, BattleCharacterPayload> SelectedCharacters => _selectedCharacters;

    public FormationType FormationType { get; private set; } = FormationType.Wedge;

    public IRosterFormationSlotViewController? SelectedSlot { get; private set; }

    public IRosterFormationSlotViewController? HighlightedSlot { get; private set; }

    public bool AllSlotsHighlighted { get; private set; }

    /// <summary>The places in template order, once set up.</summary>
    public IReadOnlyCollection<IRosterFormationSlotViewController> FormationSlots => _formationSlots.Values;

    public override void OnInit() => View.Enabled += OnViewEnabled;

    /// <summary>
    /// Pairs the front and back place of the same row, so applying it twice to one of the six named
    /// positions gives that position back. An unknown value gives BackTop instead of throwing.
    /// </summary>
    public static FormationPosition GetCounterPosition(FormationPosition position) => position switch
    {
        FormationPosition.FrontTop => FormationPosition.BackTop,
        FormationPosition.BackTop => FormationPosition.FrontTop,
        FormationPosition.FrontCenter => FormationPosition.BackCenter,
        FormationPosition.BackCenter => FormationPosition.FrontCenter,
        FormationPosition.FrontBottom => FormationPosition.BackBottom,
        FormationPosition.BackBottom => FormationPosition.FrontBottom,
        _ => FormationPosition.BackTop,
    };

    /// <summary>
    /// Walks the three places of one formation type in a ring, for example FrontTop, BackCenter,
    /// FrontBottom and back to FrontTop. It never crosses to the other type, which lets
    /// GetNextSlotForSelection offer only open places.
    /// </summary>
    public static FormationPosition GetNextSlot(FormationPosition position) => position switch
    {
        FormationPosition.FrontTop => FormationPosition.BackCenter,
        FormationPosition.BackCenter => FormationPosition.FrontBottom,
        FormationPosition.FrontBottom => FormationPosition.FrontTop,
        FormationPosition.BackTop => FormationPosition.FrontCenter,
        FormationPosition.FrontCenter => FormationPosition.BackBottom,
        FormationPosition.BackBottom => FormationPosition.BackTop,
        _ => throw new ArgumentException("Unknown formation position: " + position, nameof(position)),
    };

    public async Task Setup(Dictionary<FormationPosition, BattleCharacterPayload> selectedCharacters, bool hideUnitStatusBar)
    {
        _selectedCharacters = selectedCharacters;
        FormationType = FormationType.Wedge;
        _hideUnitStatusBar = hideUnitStatusBar;
        // The type is inferred from the first entry alone: BackCenter first gives InvertedWedge,
        // BackTop first leaves Wedge. Other entries are not checked, so the map should hold heroes
        // of one type. An empty map gives Wedge.
        if (selectedCharacters.Count > 0
            && selectedCharacters.First().Key
                is FormationPosition.FrontTop or FormationPosition.BackCenter or FormationPosition.FrontBottom)
        {
            FormationType = FormationType.InvertedWedge;
        }

        // Runs on the first call only; a second pass would subscribe again and Add would throw on
        // the repeated position.
        if (_formationSlots.Count == 0)
        {
            foreach (var slotView in View.FormationSlots)
            {
                var slot = formationSlotFactory.Create(slotView);
                _formationSlots.Add(slot.Position, slot);
                slot.FormationSlotSelected += OnFormationSlotSelected;
            }
        }

        // Needs the slots from the step above, because placing the markers looks up each slot's
        // anchor.
        if (_slotPlaceholders.Count == 0)
        {
            await CreatePlaceholders();
        }

        SetupFormationType();
        // Removes units left from an earlier line-up before new ones are created under the same
        // containers. The adopted map is not touched here.
        ClearSlots(returnUnitAnimators: true);
        if (selectedCharacters.Count > 0)
        {
            // The units load concurrently and Setup completes when the last one is ready; if one
            // fails, the rest still run to their end before the exception surfaces.
            await Task.WhenAll(selectedCharacters.ToArray().Select(entry => SetupCharacter(entry.Key, entry.Value)));
        }
    }

    public void SetFormationType(FormationType formationType)
    {
        // Must run before the new type is stored, since MoveUnits picks the heroes to move by the
        // old one.
        if (formationType != FormationType)
        {
            MoveUnits();
        }

        FormationType = formationType;
        SetupFormationType();
        // The selection follows its hero to the counter place: with FrontTop selected, BackTop is
        // selected and highlighted afterwards.
        if (SelectedSlot is { } selected && _formationSlots.TryGetValue(GetCounterPosition(selected.Position), out var counter))
        {
            SelectedSlot = counter;
            HighlightSlot(counter);
        }

        // Markers are not children of the view, so without this check a type change on a hidden
        // formation would switch them on.
        if (View.ActiveInHierarchy)
        {
            StopFades();
            ShowMarkersOfCurrentType();
        }
    }

    public void RemoveSlotSelection()
    {
        SelectedSlot = null;
        RemoveSlotHighlight();
    }

    public void SelectSlot(IRosterFormationSlotViewController slot)
    {
        SelectedSlot = slot;
        HighlightSlot(slot);
    }

    public void HighlightSlot(IRosterFormationSlotViewController slot)
    {
        StopFades();
        HighlightedSlot = slot;
        AllSlotsHighlighted = false;
        foreach (var (position, marker) in _slotPlaceholders)
        {
            // Sets the other markers back to the normal colour in the same pass, so at most one
            // stands out.
            marker.Color = (position == slot.Position ? HighlightedSlotColor : NormalSlotColor) with { A = marker.Color.A };
        }
    }

    public void HighlightAllSlots()
    {
        StopFades();
        HighlightedSlot = null;
        AllSlotsHighlighted = true;
        SetMarkerColours(HighlightedSlotColor);
    }

    public void RemoveSlotHighlight()
    {
        StopFades();
        HighlightedSlot = null;
        AllSlotsHighlighted = false;
        SetMarkerColours(NormalSlotColor);
    }

    /// <summary>
    /// Needs a selected slot and throws without one. With FrontTop selected and BackCenter taken,
    /// it returns FrontBottom; with FrontBottom taken too, the walk arrives back at FrontTop and
    /// the result is null.
    /// </summary>
    public IRosterFormationSlotViewController? GetNextSlotForSelection()
    {
        var selected = SelectedSlot ?? throw new InvalidOperationException("No slot is currently selected");
        var position = GetNextSlot(selected.Position);
        while (_rosterUnits.ContainsKey(position))
        {
            position = GetNextSlot(position);
            if (position == selected.Position)
            {
                return null;
            }
        }

        return position == selected.Position ? null : _formationSlots.GetValueOrDefault(position);
    }

    /// <summary>
    /// Reads the payload from the unit, so the result is null for an empty place even if the
    /// caller's map has an entry there.
    /// </summary>
    public BattleCharacterPayload? GetSlotCharacter(IRosterFormationSlotViewController slot) =>
        _rosterUnits.GetValueOrDefault(slot.Position)?.Character;

    public bool HasSlotCharacter(IRosterFormationSlotViewController slot) => _rosterUnits.ContainsKey(slot.Position);

    /// <summary>
    /// An occupied place keeps its unit, which is set up again for the new hero; an empty place
    /// gets a new unit with its handlers attached.
    /// </summary>
    public async Task SetSlotCharacter(IRosterFormationSlotViewController slot, BattleCharacterPayload character)
    {
        if (_rosterUnits.TryGetValue(slot.Position, out var unit))
        {
            await unit.Setup(character, slot.Position, _hideUnitStatusBar);
        }
        else
        {
            await SetupCharacter(slot.Position, character);
        }

        // Written last, so the map keeps its former entry if loading the hero throws.
        _selectedCharacters[slot.Position] = character;
    }

    public void RemoveSlotCharacter(IRosterFormationSlotViewController slot)
    {
        // Removing from an empty place is a no-op.
        if (!_rosterUnits.TryGetValue(slot.Position, out var unit))
        {
            return;
        }

        ClearSlot(_formationSlots[slot.Position], unit, returnUnitAnimator: true);
        _rosterUnits.Remove(slot.Position);
        _selectedCharacters.Remove(slot.Position);
    }

    public IRosterFormationSlotViewController? GetFormationSlotAtPointer(PointerEvent pointerEventData)
    {
        if (pointerEventData.Target is null)
        {
            return null;
        }

        var hits = engine.Pointer.HitsAt(pointerEventData.Position);
        // Slots are tried in template order, so the first one wins if the pointer lies over
        // several placeholders.
        foreach (var slot in _formationSlots.Values)
        {
            foreach (var hit in hits)
            {
                // Only the placeholder's own scene object counts; hits on other objects, such as
                // the dragged figure, are passed over.
                if (hit == slot.PlaceholderContainer.SceneObject)
                {
                    return slot;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Throws for an empty place, and also for a unit that is registered but has not loaded its
    /// figure yet.
    /// </summary>
    public IUnitAnimator GetUnitAnimator(FormationPosition position) =>
        _rosterUnits[position].UnitAnimator ?? throw new InvalidOperationException($"The hero at {position} has no figure yet");

    public void SetInteractable(bool isInteractable)
    {
        foreach (var slot in _formationSlots.Values)
        {
            slot.SetInteractable(isInteractable);
        }
    }

    /// <summary>
    /// StopFades ends a fade-out still running from the last Hide, whose completion would otherwise
    /// switch off the markers being shown. It also sets alpha to 1, so the zeroing below has to
    /// come after it.
    /// </summary>
    public override void Show()
    {
        View.Show();
        StopFades();
        ShowMarkersOfCurrentType();
        PlaceMarkers();
        var sequence = engine.Tweens.Sequence();
        foreach (var marker in _slotPlaceholders.Values)
        {
            marker.Alpha = 0;
            // Inserted at time 0, so the markers fade in together rather than one after another.
            sequence.Insert(0, engine.Tweens.To(() => marker.Alpha, alpha => marker.Alpha = alpha, 1, MarkerFadeDuration));
        }

        _fadeInSequence = sequence.OnComplete(() => _fadeInSequence = null);
    }

    /// <summary>
    /// The caller's map keeps its entries, so the chosen line-up can still be read afterwards. With
    /// true the markers vanish at once; with false they fade out first.
    /// </summary>
    public void Hide(bool resetUnitAnimators)
    {
        ClearSlots(resetUnitAnimators);
        if (resetUnitAnimators)
        {
            StopFades();
            foreach (var marker in _slotPlaceholders.Values)
            {
                marker.SceneObject.SetActive(false);
            }
        }
        else
        {
            // The fade can outlast the view because the markers hang in their own container at
            // scene level.
            FadeOutMarkers();
        }

        View.Hide();
    }

    public override void Dispose()
    {
        StopFades();
        // The container has to be destroyed explicitly, since it was added to the entry scene and
        // not to the view.
        _slotPlaceholderContainer?.Destroy();
        View.Enabled -= OnViewEnabled;
        foreach (var unit in _rosterUnits.Values)
        {
            Unsubscribe(unit);
        }
    }

    private async Task CreatePlaceholders()
    {
        // Created before the await and kept in the field, so the clones below have a parent and
        // Dispose can find it.
        _slotPlaceholderContainer ??= engine.EntryScene.Add(new SceneObject(PlaceholderContainerName));

        var template = await uiAssetResolver.GetAsset(PlaceholderTemplate);
        foreach (var slotView in View.FormationSlots)
        {
            // Markers start switched off; Show, or a type change on a visible formation, turns on
            // the ones that belong to the current type.
            var marker = template.Clone(_slotPlaceholderContainer.Transform);
            marker.SetActive(false);
            _slotPlaceholders[slotView.Position] = marker.Get<WorldSprite>();
        }

        PlaceMarkers();
    }

    /// <summary>
    /// Registers the unit but does not write the payload map: Setup already has the entry and
    /// SetSlotCharacter adds it afterwards.
    /// </summary>
    private async Task SetupCharacter(FormationPosition position, BattleCharacterPayload character)
    {
        var slotView = View.FormationSlots.FirstOrDefault(slot => slot.Position == position)
            ?? throw new ArgumentException("Character position was not found", nameof(position));
        var unitContainer = slotView.UnitContainer
            ?? throw new InvalidOperationException("Formation slot does not contain assigned UnitContainer");
        var unit = await rosterUnitFactory.Create(character, unitContainer);
        // Registered before the unit's own setup is awaited, so the place already counts as
        // occupied while the hero is loading.
        _rosterUnits[position] = unit;
        unit.Clicked += OnUnitClicked;
        unit.DragBegan += OnUnitDragBegan;
        unit.Dragged += OnUnitDragged;
        unit.DragEnded += OnUnitDragEnded;
        await unit.Setup(character, position, _hideUnitStatusBar);
    }

    private void SetupFormationType()
    {
        foreach (var slot in _formationSlots.Values)
        {
            slot.Transform.SceneObject.SetActive(slot.FormationType == FormationType);
        }
    }

    private void ShowMarkersOfCurrentType()
    {
        foreach (var (position, marker) in _slotPlaceholders)
        {
            // A marker without a matching slot is switched off as well.
            marker.SceneObject.SetActive(_formationSlots.TryGetValue(position, out var slot) && slot.FormationType == FormationType);
        }
    }

    /// <summary>
    /// X and Y come from the slot's placeholder and Z from the figure depth for that position. It
    /// runs again when the view is enabled or shown, so the markers follow their anchors.
    /// </summary>
    private void PlaceMarkers()
    {
        foreach (var (position, marker) in _slotPlaceholders)
        {
            if (_formationSlots.TryGetValue(position, out var slot))
            {
                var anchor = slot.PlaceholderContainer.Position;
                marker.Transform.Position = new Vector3(
                    anchor.X, anchor.Y, FormationUtility.GetAnimatorPositionZ(engine.Camera, position) + MarkerDepthOffset);
            }
        }
    }

    private void FadeOutMarkers()
    {
        StopFades();
        var sequence = engine.Tweens.Sequence();
        foreach (var marker in _slotPlaceholders.Values)
        {
            sequence.Insert(0, engine.Tweens.To(() => marker.Alpha, alpha => marker.Alpha = alpha, 0, MarkerFadeDuration));
        }

        // Markers are switched off only once they are fully faded; doing it earlier would cut the
        // fade short.
        _fadeOutSequence = sequence.OnComplete(() =>
        {
            _fadeOutSequence = null;
            foreach (var marker in _slotPlaceholders.Values)
            {
                marker.SceneObject.SetActive(false);
            }
        });
    }

    /// <summary>
    /// Restores full alpha as well, so an interrupted fade cannot leave a marker half transparent.
    /// Callers that want to start from 0 set it afterwards.
    /// </summary>
    private void StopFades()
    {
        _fadeInSequence?.Kill();
        _fadeOutSequence?.Kill();
        _fadeInSequence = null;
        _fadeOutSequence = null;
        foreach (var marker in _slotPlaceholders.Values)
        {
            marker.Alpha = 1;
        }
    }

    private void SetMarkerColours(Color colour)
    {
        foreach (var marker in _slotPlaceholders.Values)
        {
            marker.Color = colour with { A = marker.Color.A };
        }
    }

    /// <summary>
    /// Empties the unit map only. Entries are removed after the loop, which still looks units up by
    /// position.
    /// </summary>
    private void ClearSlots(bool returnUnitAnimators)
    {
        foreach (var slot in _formationSlots.Values)
        {
            if (_rosterUnits.TryGetValue(slot.Position, out var unit))
            {
                ClearSlot(slot, unit, returnUnitAnimators);
            }
        }

        _rosterUnits.Clear();
    }

    /// <summary>
    /// The unit gives back its animator before its scene object is destroyed. The caller must then
    /// drop the unit from _rosterUnits.
    /// </summary>
    private void ClearSlot(IRosterFormationSlotViewController slot, IRosterUnitViewController unit, bool returnUnitAnimator)
    {
        Unsubscribe(unit);
        unit.ReturnUnitAnimator(returnUnitAnimator);
        slot.DestroyRosterUnit();
    }

    private void Unsubscribe(IRosterUnitViewController unit)
    {
        unit.Clicked -= OnUnitClicked;
        unit.DragBegan -= OnUnitDragBegan;
        unit.Dragged -= OnUnitDragged;
        unit.DragEnded -= OnUnitDragEnded;
    }

    // Every hero of the old type goes to its counter place.
    private void MoveUnits()
    {
        // The list is fixed by ToArray before any move, because MoveUnit changes the map that this
        // filter reads.
        foreach (var slot in _formationSlots.Values.Where(
            slot => slot.FormationType == FormationType && _rosterUnits.ContainsKey(slot.Position)).ToArray())
        {
            MoveUnit(slot, _formationSlots[GetCounterPosition(slot.Position)]);
        }
    }

    private void MoveUnit(IRosterFormationSlotViewController from, IRosterFormationSlotViewController to)
    {
        if (from.Position == to.Position)
        {
            return;
        }

        // Both are read before the source entries are overwritten or removed below.
        var unit = _rosterUnits[from.Position];
        var character = _selectedCharacters[from.Position];
        // A taken target means a swap: moving from FrontTop to an occupied FrontCenter sends the
        // occupant to FrontTop. With an empty target the source entries are removed instead, so
        // the hero is not listed twice.
        if (_rosterUnits.TryGetValue(to.Position, out var occupant))
        {
            _selectedCharacters[from.Position] = _selectedCharacters[to.Position];
            _rosterUnits[from.Position] = occupant;
            occupant.SetFormationPosition(from.Position);
            occupant.SetParent(from.UnitContainer);
            occupant.SetLocalPosition(Vector3.Zero);
        }
        else
        {
            _rosterUnits.Remove(from.Position);
            _selectedCharacters.Remove(from.Position);
        }

        // The local position is zeroed after reparenting so that the hero stands at the origin of
        // the new container.
        unit.SetFormationPosition(to.Position);
        unit.SetParent(to.UnitContainer);
        unit.SetLocalPosition(Vector3.Zero);
        _rosterUnits[to.Position] = unit;
        _selectedCharacters[to.Position] = character;
    }

    private void OnViewEnabled(object? sender, EventArgs args) => PlaceMarkers();

    private void OnFormationSlotSelected(object? sender, EventArgs args)
    {
        var slot = (IRosterFormationSlotViewController)sender!;
        SelectedSlot = slot;
        HighlightSlot(slot);
        SlotSelected?.Invoke(this, new RosterFormationSlotSelectedEventArgs { FormationSlot = slot });
    }

    private void OnUnitClicked(object? sender, PointerEventArgs args)
    {
        if (_draggedUnit is not null)
        {
            return;
        }

        // Searches by reference; no match gives a default pair whose value is null, which is
        // reported as an error.
        var position = _rosterUnits.FirstOrDefault(entry => entry.Value == sender);
        if (position.Value is null)
        {
            throw new InvalidOperationException(
                "Clicked roster Unit that is not in the _rosterUnits Position -> RosterUnitViewController dictionary!");
        }

        // The slot is passed as sender because the handler casts it, so clicking a hero acts
        // exactly like clicking its place.
        OnFormationSlotSelected(_formationSlots[position.Key], EventArgs.Empty);
    }

    private void OnUnitDragBegan(object? sender, PointerEventArgs args)
    {
        if (_draggedUnit is not null)
        {
            return;
        }

        var unit = (IRosterUnitViewController)sender!;
        _draggedUnit = unit;
        // Only the parent changes; the maps still list the hero at its home position, which the
        // end of the drag relies on.
        unit.SetParent(View.DraggableContainer);
        MoveToPointer(unit, args.PointerEventData);
    }

    private void OnUnitDragged(object? sender, PointerEventArgs args)
    {
        if (sender == _draggedUnit)
        {
            MoveToPointer(_draggedUnit!, args.PointerEventData);
        }
    }

    /// <summary>
    /// Ends of drags that were never accepted are ignored. A drop changes the maps without raising
    /// SlotSelected.
    /// </summary>
    private void OnUnitDragEnded(object? sender, PointerEventArgs args)
    {
        if (sender != _draggedUnit || _draggedUnit is null)
        {
            return;
        }

        var unit = _draggedUnit;
        var home = _formationSlots[_rosterUnits.First(entry => entry.Value == unit).Key];
        // Goes home first, so that a drop outside the places needs only the local position reset.
        unit.SetParent(home.UnitContainer);
        if (GetFormationSlotAtPointer(args.PointerEventData) is { } target)
        {
            MoveUnit(home, target);
        }
        else
        {
            unit.SetLocalPosition(Vector3.Zero);
        }

        _draggedUnit = null;
    }

    /// <summary>
    /// Converts the screen point with the engine's camera; the view supplies the depth of the drag
    /// container.
    /// </summary>
    private void MoveToPointer(IRosterUnitViewController unit, PointerEvent pointer) =>
        unit.SetPosition(View.ScreenPointToWorldPoint(pointer.Position, engine.Camera));
}
