/*
 * Runs the screen on which a team is put together before a battle, by coordinating a view, two
 * formations, a hero picker and a shared item window. Setup stores its options in fields, creates
 * or reuses the child controllers and fills them; Show and Hide then switch the result on and off.
 * Taps and drags in the children come back as events, change the roster formation or the booster
 * map, and are passed on to the host as events of this controller. The placed heroes live in the
 * roster formation and the chosen boosters in a dictionary here, so Setup has to run before either
 * holds anything.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.BattleRoster.Formation;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.ItemSetSelection;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.BattleRoster;

/// <summary>Picking a team: places, formation type, boosters, and the enemies opposite.</summary>
public interface IBattleRosterViewController : IViewController<IBattleRosterView>
{
    /// <summary>
    /// Raised after a hero is placed or removed and after a formation type is picked. Setup fills
    /// the roster without raising it, so a host reads the starting line-up itself.
    /// </summary>
    event EventHandler RosterFormationChanged;

    /// <summary>A hero was refused because the roster is full.</summary>
    event EventHandler RosterFormationChangeFailed;

    /// <summary>
    /// Raised when the player picks or removes an item in the selection window.
    /// </summary>
    event EventHandler SelectedBoosterItemsChanged;
    event EventHandler StartButtonClicked;
    event EventHandler BestiaryButtonClicked;
    event EventHandler LeaderboardsButtonClicked;
    event EventHandler CharacterPanelShown;
    /// <summary>
    /// Raised when the selection ends while the picker is open. Hide closes the picker too, but
    /// without this event.
    /// </summary>
    event EventHandler CharacterPanelHidden;

    /// <summary>The roster formation's live map.</summary>
    Dictionary<FormationPosition, BattleCharacterPayload> SelectedCharacters { get; }

    /// <summary>Evaluated when enumerated.</summary>
    IEnumerable<ItemPayload> SelectedBoosters { get; }

    /// <summary>
    /// Wedge until Setup has created the roster formation.
    /// </summary>
    FormationType FormationType { get; }

    /// <summary>
    /// Can be called again on the same controller: child controllers are reused and the booster
    /// choice starts empty, so call SetSelectedBoosters after it. Null boosterItemTypes hides the
    /// mead and booster buttons, null enemies leaves the enemy side out, and the title needs both
    /// battleName and battleLevel. The given line-up is not cut down to maxCharacters.
    /// </summary>
    Task Setup(
        BattleType battleType,
        Dictionary<FormationPosition, BattleCharacterPayload> selectedCharacters,
        int maxCharacters,
        bool bestiaryButtonVisible,
        bool rosterFormationVisible,
        bool formationToggleVisible,
        bool startButtonVisible,
        bool meadButtonVisible,
        bool boosterButtonVisible,
        bool leaderboardsButtonVisible,
        bool ignoreCharacterState,
        ItemType[]? boosterItemTypes,
        Func<ItemPayload, bool>? boosterItemFilter,
        string? battleName,
        string? battleLevel,
        bool? isCompleted,
        IEnemyFormationUnit[]? enemies);

    /// <summary>
    /// Null both when the type is not offered and when it is offered but nothing is chosen.
    /// </summary>
    ItemPayload? GetSelectedBoosterOfType(ItemType itemType);

    /// <summary>Raises no <see cref="SelectedBoosterItemsChanged"/>.</summary>
    void SetSelectedBoosters(IEnumerable<ItemPayload> boosters);

    /// <summary>The figures on screen, for the battle to take over.</summary>
    UnitAnimatorReference[] GetVisibleAnimators();

    /// <summary>
    /// Passing true still leaves the start button disabled while no hero is placed.
    /// </summary>
    void SetInteractable(bool isInteractable);
    void SetStartBattleButtonVisible(bool isVisible);
    void SetBestiaryButtonIconSprite(Sprite sprite);
    /// <summary>
    /// The animate flag concerns the view alone; the picker closes at once either way, and the call
    /// returns without waiting for the animation.
    /// </summary>
    void Hide(bool resetUnitAnimators, bool animate);
}

/// <summary>
/// Holds a team being picked: heroes per place, the formation type and the chosen boosters. It enforces the capacity and starts
/// nothing itself; the host listens for the start button.
/// </summary>
public sealed class BattleRosterViewController(
    IEnemyFormationFactory enemyFormationFactory,
    IRosterFormationFactory rosterFormationFactory,
    ICharacterSelectionPanelFactory characterSelectionPanelFactory,
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    ILocalizationService localizationService,
    IItemSetSelectionWindowResolver itemSetSelectionWindowResolver,
    ITextFormattingService textFormattingService,
    ICharacterClassRepository characterClassRepository) : ViewController<IBattleRosterView>, IBattleRosterViewController, IDisposable
{
    private static readonly LocalizationKey _battleRosterCapacityLocalizationKey = "BattleRoster.CapacityLabel";

    private IEnemyFormationViewController? _enemyFormation;
    private IRosterFormationViewController? _rosterFormation;
    private ICharacterSelectionPanelViewController? _characterSelectionPanel;
    private IItemSetSelectionWindowViewController? _itemSetSelectionWindow;
    private BattleType _battleType;
    private int _maxCharacters;
    private bool _ignoreCharacterState;
    private bool _rosterFormationVisible;
    private bool _meadButtonVisible;
    private bool _boosterButtonVisible;
    /// <summary>
    /// Null means no enemy side: Show and the animator list check this field, because the enemy
    /// formation controller is created even without enemies.
    /// </summary>
    private IEnemyFormationUnit[]? _enemies;
    /// <summary>
    /// Its keys are the item types on offer and a null value is an empty choice. The keys decide
    /// which slots the selection window gets, so removing an item stores null and keeps the key.
    /// </summary>
    private Dictionary<ItemType, ItemPayload?> _selectedBoosters = [];
    private Func<ItemPayload, bool>? _boosterItemFilter;

    public event EventHandler? RosterFormationChanged;
    public event EventHandler? RosterFormationChangeFailed;
    public event EventHandler? SelectedBoosterItemsChanged;
    public event EventHandler? CharacterPanelShown;
    public event EventHandler? CharacterPanelHidden;

    /// <summary>
    /// This event and the next two hand their subscribers straight to the view, so the controller
    /// neither raises them nor appears as their sender on its own account.
    /// </summary>
    public event EventHandler StartButtonClicked
    {
        add => View.StartButtonClicked += value;
        remove => View.StartButtonClicked -= value;
    }

    public event EventHandler BestiaryButtonClicked
    {
        add => View.BestiaryButtonClicked += value;
        remove => View.BestiaryButtonClicked -= value;
    }

    public event EventHandler LeaderboardsButtonClicked
    {
        add => View.LeaderboardsButtonClicked += value;
        remove => View.LeaderboardsButtonClicked -= value;
    }

    /// <summary>
    /// Before Setup each read gives a new empty dictionary, so anything written to it then is lost.
    /// </summary>
    public Dictionary<FormationPosition, BattleCharacterPayload> SelectedCharacters => _rosterFormation?.SelectedCharacters ?? [];

    /// <summary>
    /// The query is bound to the dictionary of the moment it is read. Setup replaces that
    /// dictionary, so a sequence kept from before goes on showing the old choice.
    /// </summary>
    public IEnumerable<ItemPayload> SelectedBoosters => _selectedBoosters.Values.Where(item => item is not null).Select(item => item!);

    public FormationType FormationType => _rosterFormation?.FormationType ?? FormationType.Wedge;

    public BattleType BattleType => _battleType;

    internal IRosterFormationViewController? RosterFormation => _rosterFormation;

    internal ICharacterSelectionPanelViewController? CharacterSelectionPanel => _characterSelectionPanel;

    /// <summary>
    /// Looked up on each use and not cached. A missing model throws here, which makes Setup or the
    /// opening of the booster window fail.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The roster needs the player's state");

    /// <summary>
    /// False as well while the roster formation does not exist yet.
    /// </summary>
    private bool CanStartBattle => _rosterFormation is { SelectedCharacters.Count: > 0 };

    private bool IsPanelOpen => _characterSelectionPanel?.IsVisible == true;

    /// <summary>
    /// Mead and booster buttons share one handler, since both open the same window with a slot for
    /// each offered type. Dispose takes these four handlers off again.
    /// </summary>
    public override void OnInit()
    {
        View.OverlayButtonClicked += OnOverlayButtonClicked;
        View.FormationTypeSelected += OnFormationTypeSelected;
        View.MeadButtonClicked += OnBoosterButtonClicked;
        View.BoosterButtonClicked += OnBoosterButtonClicked;
    }

    public async Task Setup(
        BattleType battleType,
        Dictionary<FormationPosition, BattleCharacterPayload> selectedCharacters,
        int maxCharacters,
        bool bestiaryButtonVisible,
        bool rosterFormationVisible,
        bool formationToggleVisible,
        bool startButtonVisible,
        bool meadButtonVisible,
        bool boosterButtonVisible,
        bool leaderboardsButtonVisible,
        bool ignoreCharacterState,
        ItemType[]? boosterItemTypes,
        Func<ItemPayload, bool>? boosterItemFilter,
        string? battleName,
        string? battleLevel,
        bool? isCompleted,
        IEnemyFormationUnit[]? enemies)
    {
        ArgumentNullException.ThrowIfNull(selectedCharacters);
        // Must come before the children are set up: the formation, the toggle and the picker then
        // all work from the same filtered line-up.
        selectedCharacters = KnownHeroes(selectedCharacters);
        // The fields are assigned before the helpers run because those read them: SetupBoosters
        // needs the two button flags, the enemy setup needs _enemies, and the picker needs the
        // battle type and the state flag.
        _maxCharacters = maxCharacters;
        _battleType = battleType;
        _ignoreCharacterState = ignoreCharacterState;
        _enemies = enemies;
        _rosterFormationVisible = rosterFormationVisible;
        _meadButtonVisible = meadButtonVisible;
        _boosterButtonVisible = boosterButtonVisible;

        SetupBoosters(boosterItemTypes, boosterItemFilter);
        View.SetBestiaryButtonVisible(bestiaryButtonVisible);
        View.SetFormationToggleVisible(formationToggleVisible);
        View.SetStartButtonVisible(startButtonVisible);
        View.SetLeaderboardsButtonVisible(leaderboardsButtonVisible);

        // The four setups overlap, so none may rely on another having finished. What follows needs
        // them complete: the capacity label counts the heroes held by the roster formation.
        await Task.WhenAll(
            SetupEnemyFormation(), SetupRosterFormation(selectedCharacters), SetupCharacterSelectionPanel(selectedCharacters),
            SetupItemSetSelectionWindow());

        RemoveSlotSelection();
        // A name without a level, or a level without a name, hides the whole title. The completed
        // mark shows for true; null counts as not completed.
        var hasTitle = battleName is not null && battleLevel is not null;
        View.SetTitleContainerVisible(hasTitle);
        if (hasTitle)
        {
            View.SetBattleName(battleName!);
            View.SetLevelNumberLabel(battleLevel!);
            View.SetCompletedLabelVisible(isCompleted == true);
        }

        UpdateCapacityLabel();
    }

    /// <summary>
    /// The formations are shown on their own conditions, so a host can open the screen without its
    /// own heroes or without enemies. The picker stays shut until a slot is tapped.
    /// </summary>
    public override void Show()
    {
        if (_rosterFormation is not null && _rosterFormationVisible)
        {
            _rosterFormation.Show();
        }

        if (_enemyFormation is not null && _enemies is not null)
        {
            _enemyFormation.Show();
        }

        View.Show();
    }

    public ItemPayload? GetSelectedBoosterOfType(ItemType itemType) => _selectedBoosters.GetValueOrDefault(itemType);

    /// <summary>
    /// Merges into the current choice: a given item replaces the one of its type, and types not
    /// mentioned keep theirs. With two items of one type the later one wins.
    /// </summary>
    public void SetSelectedBoosters(IEnumerable<ItemPayload> boosters)
    {
        foreach (var booster in boosters)
        {
            StoreBooster(itemBaseRepository.GetById(booster.ItemBaseId).Type, booster);
        }
    }

    /// <summary>
    /// Copied into an array so that the battle gets a fixed list, not a query that would follow
    /// later changes to the roster.
    /// </summary>
    public UnitAnimatorReference[] GetVisibleAnimators() => [.. EnumerateVisibleAnimators()];

    public void SetInteractable(bool isInteractable)
    {
        View.SetFormationToggleInteractable(isInteractable);
        View.SetMeadButtonInteractable(isInteractable);
        View.SetBoosterButtonInteractable(isInteractable);
        View.SetStartButtonInteractable(isInteractable && CanStartBattle);
        _rosterFormation?.SetInteractable(isInteractable);
    }

    public void SetStartBattleButtonVisible(bool isVisible) => View.SetStartButtonVisible(isVisible);

    public void SetBestiaryButtonIconSprite(Sprite sprite) => View.SetBestiaryButtonIconSprite(sprite);

    public void Hide(bool resetUnitAnimators, bool animate)
    {
        _rosterFormation?.Hide(resetUnitAnimators);
        _enemyFormation?.Hide(resetUnitAnimators);
        _characterSelectionPanel?.Hide(animate: false);
        if (animate)
        {
            // The task is dropped on purpose of the synchronous signature: no caller learns when
            // the animation ends or whether it failed.
            _ = View.AnimateHide();
        }
        else
        {
            View.Hide();
        }
    }

    public override void Hide() => Hide(resetUnitAnimators: true, animate: false);

    /// <summary>
    /// The null checks cover a controller disposed before Setup, when the children were never
    /// created. The item window's handlers are not removed here; they were registered through
    /// Listen together with their removal.
    /// </summary>
    public override void Dispose()
    {
        View.OverlayButtonClicked -= OnOverlayButtonClicked;
        View.FormationTypeSelected -= OnFormationTypeSelected;
        View.MeadButtonClicked -= OnBoosterButtonClicked;
        View.BoosterButtonClicked -= OnBoosterButtonClicked;
        if (_characterSelectionPanel is not null)
        {
            _characterSelectionPanel.CharacterSelected -= OnCharacterSelected;
            _characterSelectionPanel.CharacterContainerDragged -= OnCharacterContainerDragged;
            _characterSelectionPanel.CharacterContainerDragEnded -= OnCharacterContainerDragEnded;
        }

        _rosterFormation?.SlotSelected -= OnSlotSelected;

        base.Dispose();
    }

    private void SetupBoosters(ItemType[]? boosterItemTypes, Func<ItemPayload, bool>? boosterItemFilter)
    {
        _selectedBoosters = [];
        _boosterItemFilter = boosterItemFilter;
        // Without offered types the map stays empty and the buttons are hidden, so the counters
        // are left untouched.
        if (boosterItemTypes is null)
        {
            View.SetMeadButtonVisible(false);
            View.SetBoosterButtonVisible(false);
            return;
        }

        foreach (var type in boosterItemTypes)
        {
            // TryAdd lets a type listed twice pass, where Add would throw. Mead, Food, Food gives
            // two keys, both with nothing chosen.
            _selectedBoosters.TryAdd(type, null);
        }

        // Two conditions must hold: the host wants the button and a matching type is offered. With
        // Mead alone offered, the booster button stays hidden even if its flag is true.
        View.SetMeadButtonVisible(_meadButtonVisible && boosterItemTypes.Contains(ItemType.Mead));
        View.SetBoosterButtonVisible(_boosterButtonVisible && boosterItemTypes.Any(IsBoosterType));
        View.SetNumMeads(0, textFormattingService.FormatDigits(0));
        View.SetNumBoosters(0, textFormattingService.FormatDigits(0));
    }

    private async Task SetupEnemyFormation()
    {
        _enemyFormation ??= enemyFormationFactory.Create(View.EnemyFormation);
        if (_enemies is not null)
        {
            await _enemyFormation.Setup(_enemies, CancellationToken.None);
        }
    }

    private async Task SetupRosterFormation(Dictionary<FormationPosition, BattleCharacterPayload> selectedCharacters)
    {
        // Created once and reused by later Setup calls, so the handler is attached a single time;
        // attaching on each call would run OnSlotSelected several times per tap. It starts hidden
        // because Show decides whether it appears.
        if (_rosterFormation is null)
        {
            _rosterFormation = rosterFormationFactory.Create(View.RosterFormation);
            _rosterFormation.SlotSelected += OnSlotSelected;
            _rosterFormation.Hide(resetUnitAnimators: true);
        }

        await _rosterFormation.Setup(selectedCharacters, hideUnitStatusBar: true);
        View.SetToggleFormationType(GetFormationType(selectedCharacters));
        // Has to follow the formation's Setup, as CanStartBattle counts the heroes placed there.
        View.SetStartButtonInteractable(CanStartBattle);
    }

    private async Task SetupCharacterSelectionPanel(Dictionary<FormationPosition, BattleCharacterPayload> selectedCharacters)
    {
        // False sorts before true, so heroes in a dungeon go last whatever their level; the id
        // settles ties to keep the order steady. Level 5 id 2, level 5 id 1 and a level 9 hero in
        // a dungeon come out as id 1, id 2, then the level 9 hero.
        var heroes = UserModel.Characters
            .OrderBy(hero => hero.State == CharacterState.InDungeon)
            .ThenByDescending(hero => hero.Level)
            .ThenBy(hero => hero.Id)
            .ToArray();
        if (_characterSelectionPanel is null)
        {
            _characterSelectionPanel = characterSelectionPanelFactory.Create(View.CharacterSelectionPanel);
            _characterSelectionPanel.CharacterSelected += OnCharacterSelected;
            _characterSelectionPanel.CharacterContainerDragged += OnCharacterContainerDragged;
            _characterSelectionPanel.CharacterContainerDragEnded += OnCharacterContainerDragEnded;
        }

        _characterSelectionPanel.Hide(animate: false);
        await _characterSelectionPanel.Setup(_battleType, heroes, selectedCharacters.Values.ToArray(), _ignoreCharacterState);
    }

    private async Task SetupItemSetSelectionWindow()
    {
        // On a repeated Setup the window is already known and subscribed. It is just closed, since
        // it may still show the slots of the previous setup.
        if (_itemSetSelectionWindow is not null)
        {
            _itemSetSelectionWindow.Hide();
            return;
        }

        // The window is kept for the whole game; this roster is not.
        var window = _itemSetSelectionWindow = await itemSetSelectionWindowResolver.GetItemSetSelectionWindow();
        Listen(() => window.ItemSelected += OnBoosterItemSelected, () => window.ItemSelected -= OnBoosterItemSelected);
        Listen(() => window.ItemRemoved += OnBoosterItemRemoved, () => window.ItemRemoved -= OnBoosterItemRemoved);
    }

    // A placed hero of data newer than the client's has no figure: left out of the line-up, as the picker leaves it out, so that
    // the roster still opens with the others in place. The picker, which holds every hero, warns of it.
    private Dictionary<FormationPosition, BattleCharacterPayload> KnownHeroes(
        Dictionary<FormationPosition, BattleCharacterPayload> lineUp) =>
        lineUp.Values.All(IsKnown) ? lineUp : lineUp.Where(entry => IsKnown(entry.Value)).ToDictionary();

    private bool IsKnown(BattleCharacterPayload hero) => characterClassRepository.TryGetById(hero.ClassId, out _);

    /// <summary>
    /// Judged by the first entry of the map alone. A first hero at BackCenter gives InvertedWedge;
    /// a first hero at a place outside the three listed, or an empty line-up, gives Wedge. The
    /// or-patterns belong to the is-test, so the count check guards the whole test and First never
    /// meets an empty map.
    /// </summary>
    private static FormationType GetFormationType(Dictionary<FormationPosition, BattleCharacterPayload> selectedCharacters) =>
        selectedCharacters.Count > 0
        && selectedCharacters.First().Key is FormationPosition.FrontTop or FormationPosition.BackCenter or FormationPosition.FrontBottom
            ? FormationType.InvertedWedge
            : FormationType.Wedge;

    private static bool IsBoosterType(ItemType type) => type is ItemType.Food or ItemType.Rune or ItemType.Lure;

    private void OnFormationTypeSelected(object? sender, FormationTypeSelectedEventArgs args)
    {
        _rosterFormation?.SetFormationType(args.FormationType);
        OnFormationChanged();
    }

    /// <summary>
    /// Common end of each roster change: the start button and the label are brought up to date
    /// before the host is told, so its handlers find the screen current.
    /// </summary>
    private void OnFormationChanged()
    {
        View.SetStartButtonInteractable(CanStartBattle);
        UpdateCapacityLabel();
        RosterFormationChanged?.Invoke(this, EventArgs.Empty);
    }

    private void UpdateCapacityLabel() =>
        View.SetCapacityLabelText(localizationService.GetString(
            _battleRosterCapacityLocalizationKey, ("numCharacters", SelectedCharacters.Count), (
                "maxCharacters", _maxCharacters)).ToString());

    private void OnSlotSelected(object? sender, RosterFormationSlotSelectedEventArgs args)
    {
        if (_rosterFormation is null || args.FormationSlot is not { } slot)
        {
            return;
        }

        // The first tap on a slot merely opens the picker and leaves a hero standing there in
        // place. With the picker already open, a tap on an occupied slot takes its hero off and
        // gives the avatar back to the picker.
        if (!IsPanelOpen)
        {
            _characterSelectionPanel?.Show(animate: true);
            CharacterPanelShown?.Invoke(this, EventArgs.Empty);
            return;
        }

        if (_rosterFormation.GetSlotCharacter(slot) is { } placed)
        {
            _rosterFormation.RemoveSlotCharacter(slot);
            _characterSelectionPanel?.SetDragContainerVisible(placed, true);
            OnFormationChanged();
        }
    }

    private void OnCharacterSelected(object? sender, CharacterSelectedEventArgs args) => SelectCharacter(args.Character).FireAndForget();

    private async Task SelectCharacter(BattleCharacterPayload character)
    {
        // The picker takes taps for the moment it slides shut after the selection ended; a hero tapped then has no place to go.
        if (_rosterFormation?.SelectedSlot is not { } selected)
        {
            return;
        }

        // A full roster still accepts a swap, because replacing a hero leaves the count as it is.
        // With a limit of 3 and 3 placed, a hero is refused for an empty slot but accepted for an
        // occupied one.
        if (IsFull && !_rosterFormation.HasSlotCharacter(selected))
        {
            FailAdd();
            return;
        }

        await PutOnSelectedSlot(character);
    }

    /// <summary>
    /// Uses at-least and not equality, since Setup may bring in more heroes than the limit: 4
    /// placed with a limit of 3 is still full.
    /// </summary>
    private bool IsFull => SelectedCharacters.Count >= _maxCharacters;

    /// <summary>
    /// The hero's avatar leaves the picker before the figure arrives, so that a second tap cannot place it twice, and comes back
    /// when the placing fails.
    /// </summary>
    private async Task PutOnSelectedSlot(BattleCharacterPayload character)
    {
        var formation = _rosterFormation!;
        // Taken before the await, so the hero goes to the slot chosen at the start even if the
        // selection moves while the figure loads. Callers make sure a slot is selected; otherwise
        // this throws.
        var slot = formation.SelectedSlot ?? throw new InvalidOperationException("Character selected but no slot is currently selected.");
        var replaced = formation.GetSlotCharacter(slot);
        // When a hero is put on the slot he already holds, he is not treated as replaced, so his
        // avatar does not return to the picker.
        if (replaced is not null && replaced.Id != character.Id)
        {
            _characterSelectionPanel?.SetDragContainerVisible(replaced, true);
        }

        _characterSelectionPanel?.SetDragContainerVisible(character, false);
        try
        {
            await formation.SetSlotCharacter(slot, character);
        }
        catch
        {
            _characterSelectionPanel?.SetDragContainerVisible(character, true);
            // The replaced hero's avatar was handed back above. It is withdrawn again if he still
            // stands in the formation; if the failed placing already removed him, it stays so that
            // he can be picked.
            if (replaced is not null && replaced.Id != character.Id && formation.SelectedCharacters.ContainsValue(replaced))
            {
                _characterSelectionPanel?.SetDragContainerVisible(replaced, false);
            }

            // Rethrown so that the caller's task fails, and the selection does not advance nor is
            // a change reported.
            throw;
        }

        SelectNextSlot();
        OnFormationChanged();
    }

    private void SelectNextSlot()
    {
        var formation = _rosterFormation!;
        // The selection is checked again because it can have ended during the placing, for
        // instance by a tap on the overlay. With no selection or no further slot, picking is over
        // and the picker closes.
        if (formation.SelectedSlot is not null && formation.GetNextSlotForSelection() is { } next)
        {
            formation.SelectSlot(next);
        }
        else
        {
            RemoveSlotSelection();
        }
    }

    private void FailAdd()
    {
        View.TriggerMaxCapacityReachedAnimator();
        RosterFormationChangeFailed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Can be called in any state: both parts test first, so CharacterPanelHidden is raised just
    /// when an open picker is actually closed.
    /// </summary>
    private void RemoveSlotSelection()
    {
        if (IsPanelOpen)
        {
            _characterSelectionPanel!.Hide(animate: true);
            CharacterPanelHidden?.Invoke(this, EventArgs.Empty);
        }

        if (_rosterFormation?.SelectedSlot is not null)
        {
            _rosterFormation.RemoveSlotSelection();
        }
    }

    private void OnOverlayButtonClicked(object? sender, EventArgs args) => RemoveSlotSelection();

    private void OnCharacterContainerDragged(object? sender, PointerEventArgs args)
    {
        if (_rosterFormation is not { } formation)
        {
            return;
        }

        var slot = formation.GetFormationSlotAtPointer(args.PointerEventData);
        // Drag events arrive repeatedly, so the highlight is touched only when it has to change.
        // Over a slot that slot is marked; anywhere else all slots are marked as possible targets.
        if (slot is not null && formation.HighlightedSlot != slot)
        {
            formation.HighlightSlot(slot);
        }
        else if (slot is null && !formation.AllSlotsHighlighted)
        {
            formation.HighlightAllSlots();
        }
    }

    private void OnCharacterContainerDragEnded(object? sender, PointerEventArgs args) =>
        DropCharacter((ICharacterAvatarDragContainerViewController)sender!, args).FireAndForget();

    private async Task DropCharacter(ICharacterAvatarDragContainerViewController container, PointerEventArgs args)
    {
        if (_rosterFormation is not { } formation || container.Character is not { } character)
        {
            return;
        }

        var slot = formation.GetFormationSlotAtPointer(args.PointerEventData);
        if (slot is null)
        {
            // Dropped beside the slots, the hero is not placed. Without a selection the drag
            // highlight is cleared; with one, the selection moves on to the next slot or ends.
            if (formation.SelectedSlot is null)
            {
                formation.RemoveSlotHighlight();
                return;
            }

            SelectNextSlot();
            return;
        }

        // Same rule as for a tap: a full roster takes the hero only where he replaces another. The
        // highlight goes first, because no placing follows that would end the drag display.
        if (IsFull && !formation.HasSlotCharacter(slot))
        {
            formation.RemoveSlotHighlight();
            FailAdd();
            return;
        }

        // Must precede the placing, which takes its target from the formation's selected slot and
        // not from a parameter.
        formation.SelectSlot(slot);
        await PutOnSelectedSlot(character);
        OnFormationChanged();
    }

    private void OnBoosterButtonClicked(object? sender, EventArgs args) => OpenBoosterSelection().FireAndForget();

    private async Task OpenBoosterSelection()
    {
        // The window is resolved during Setup, so a click before that has finished does nothing.
        if (_itemSetSelectionWindow is not { } window)
        {
            return;
        }

        var request = new ItemSetSelectionRequest
        {
            SlotRequests = [.. _selectedBoosters.Select(entry => new ItemSetItemSelectionRequest(
                entry.Key, GetBoosterItems(entry.Key).ToArray(), entry.Value, interactable: true, showEmptyItemBackground: true))],
        };
        await window.Show(request);
    }

    /// <summary>
    /// Highest level first, equal levels by item base id; the filter runs afterwards and keeps that
    /// order. The query is lazy, so the caller turns it into an array to fix the stash contents for
    /// the window.
    /// </summary>
    private IEnumerable<ItemPayload> GetBoosterItems(ItemType type)
    {
        var items = UserModel.Stash.KnownItems
            .Where(item => itemBaseRepository.GetById(item.ItemBaseId).Type == type)
            .OrderByDescending(item => item.Level)
            .ThenBy(item => item.ItemBaseId);
        return _boosterItemFilter is null ? items : items.Where(_boosterItemFilter);
    }

    private void OnBoosterItemSelected(object? sender, ItemSelectedEventArgs args)
    {
        // A selection without an item leaves the earlier choice alone and raises nothing; clearing
        // a choice goes through OnBoosterItemRemoved.
        if (args.ItemPayload is null)
        {
            return;
        }

        StoreBooster(args.ItemBasePayload.Type, args.ItemPayload);
        SelectedBoosterItemsChanged?.Invoke(this, EventArgs.Empty);
    }

    private void OnBoosterItemRemoved(object? sender, ItemRemovedEventArgs args)
    {
        StoreBooster(args.ItemBasePayload.Type, null);
        SelectedBoosterItemsChanged?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Single way in for picked, removed and preset boosters. It raises no event, which lets
    /// SetSelectedBoosters stay silent while the two window handlers raise theirs afterwards.
    /// </summary>
    private void StoreBooster(ItemType type, ItemPayload? item)
    {
        _selectedBoosters[type] = item;
        var count = _selectedBoosters.Values.Count(value => value is not null);
        if (IsBoosterType(type))
        {
            View.SetNumBoosters(count, textFormattingService.FormatDigits(count));
        }
        else if (type == ItemType.Mead)
        {
            View.SetNumMeads(count, textFormattingService.FormatDigits(count));
        }
    }

    /// <summary>
    /// Heroes come first as GroupA, then enemies as GroupB, each paired with the animator at its
    /// place. Enemies are skipped when the current setup has none, even if the enemy formation
    /// exists from an earlier one.
    /// </summary>
    private IEnumerable<UnitAnimatorReference> EnumerateVisibleAnimators()
    {
        if (_rosterFormation is { } formation)
        {
            foreach (var (position, hero) in formation.SelectedCharacters)
            {
                yield return new UnitAnimatorReference(BattleGroupType.GroupA, formation.GetUnitAnimator(position), hero);
            }
        }

        if (_enemies is not null && _enemyFormation is { } enemies)
        {
            foreach (var enemy in _enemies)
            {
                yield return new UnitAnimatorReference(BattleGroupType.GroupB, enemies.GetUnitAnimator(enemy.GroupPosition), enemy);
            }
        }
    }
}
