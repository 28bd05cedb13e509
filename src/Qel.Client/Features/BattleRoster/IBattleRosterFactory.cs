/*
 * Declares the contract between a host, the team-picking controller and its view. The host creates
 * the controller for an existing view, calls Setup with the battle's options, and listens to the
 * controller's events. The view offers events and setters without hero or booster payloads, so
 * decisions about the team belong to the controller. It also exposes the nested views for the
 * enemies, the formation and the character panel.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.BattleRoster.Formation;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.BattleRoster;

public interface IBattleRosterFactory
{
    /// <summary>For a view that already exists; the host owns the controller.</summary>
    IBattleRosterViewController Create(IBattleRosterView view);
}

/// <summary>Picking a team: places, formation type, boosters, and the enemies opposite.</summary>
public interface IBattleRosterViewController : IViewController<IBattleRosterView>
{
    event EventHandler RosterFormationChanged;

    /// <summary>A hero was refused because the roster is full.</summary>
    event EventHandler RosterFormationChangeFailed;

    event EventHandler SelectedBoosterItemsChanged;
    event EventHandler StartButtonClicked;
    event EventHandler BestiaryButtonClicked;
    event EventHandler LeaderboardsButtonClicked;
    event EventHandler CharacterPanelShown;
    event EventHandler CharacterPanelHidden;

    /// <summary>The roster formation's live map.</summary>
    Dictionary<FormationPosition, BattleCharacterPayload> SelectedCharacters { get; }

    /// <summary>Evaluated when enumerated.</summary>
    IEnumerable<ItemPayload> SelectedBoosters { get; }

    FormationType FormationType { get; }

    /// <summary>
    /// The formation controller edits the dictionary it is given instead of a copy, so a caller
    /// should pass one that may change while the player picks. Battle name, level and completion
    /// may be null, whereas the view's setters take plain values, so null has to be resolved before
    /// they are called.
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
    /// Null is a possible result, so callers have to handle a type with no booster selected.
    /// </summary>
    ItemPayload? GetSelectedBoosterOfType(ItemType itemType);

    /// <summary>Raises no <see cref="SelectedBoosterItemsChanged"/>.</summary>
    void SetSelectedBoosters(IEnumerable<ItemPayload> boosters);

    /// <summary>The figures on screen, for the battle to take over.</summary>
    UnitAnimatorReference[] GetVisibleAnimators();

    /// <summary>
    /// Covers input only; whether the start button is shown is controlled separately by
    /// SetStartBattleButtonVisible.
    /// </summary>
    void SetInteractable(bool isInteractable);
    void SetStartBattleButtonVisible(bool isVisible);
    void SetBestiaryButtonIconSprite(Sprite sprite);
    /// <summary>
    /// In the formation's own Hide, a true resetUnitAnimators asks units to return their animators
    /// and removes the markers at once, while false lets the markers fade. Callers taking over the
    /// figures from GetVisibleAnimators need to choose this flag with care.
    /// </summary>
    void Hide(bool resetUnitAnimators, bool animate);
}

public interface IBattleRosterView : IView
{
    event EventHandler<FormationTypeSelectedEventArgs> FormationTypeSelected;
    event EventHandler StartButtonClicked;
    event EventHandler OverlayButtonClicked;
    event EventHandler MeadButtonClicked;
    event EventHandler BoosterButtonClicked;
    event EventHandler BestiaryButtonClicked;
    event EventHandler LeaderboardsButtonClicked;

    IEnemyFormationView EnemyFormation { get; }
    /// <summary>
    /// The type that IRosterFormationFactory.Create accepts, so the formation controller can be
    /// built on this nested view.
    /// </summary>
    IRosterFormationView RosterFormation { get; }
    ICharacterSelectionPanelView CharacterSelectionPanel { get; }

    /// <summary>Played by the host when a battle starts.</summary>
    AudioEventReference? StartBattleSoundEvent { get; }

    /// <summary>
    /// Takes the type to display; the player's own choice comes back through FormationTypeSelected.
    /// </summary>
    void SetToggleFormationType(FormationType formationType);
    /// <summary>
    /// Independent of visibility: a button can be shown while it does not accept clicks.
    /// </summary>
    void SetStartButtonInteractable(bool isInteractable);
    void SetStartButtonVisible(bool isVisible);
    void SetBestiaryButtonIconSprite(Sprite sprite);
    void SetFormationToggleInteractable(bool isInteractable);
    void SetMeadButtonInteractable(bool isInteractable);
    void SetBoosterButtonInteractable(bool isInteractable);
    void SetMeadButtonVisible(bool isVisible);
    void SetBoosterButtonVisible(bool isVisible);
    /// <summary>The badge shows <paramref name="countText"/> while <paramref name="count"/> is above zero.</summary>
    void SetNumMeads(int count, string countText);
    /// <summary>
    /// As with meads, the number and its text are passed separately, so the caller does the
    /// formatting.
    /// </summary>
    void SetNumBoosters(int count, string countText);
    void SetBestiaryButtonVisible(bool isVisible);
    void SetLeaderboardsButtonVisible(bool isVisible);
    void SetFormationToggleVisible(bool isVisible);
    void SetTitleContainerVisible(bool isVisible);
    void SetBattleName(string name);
    void SetLevelNumberLabel(string label);
    void SetCompletedLabelVisible(bool isVisible);
    void SetCapacityLabelText(string text);
    void TriggerMaxCapacityReachedAnimator();
    /// <summary>Completes when the view has gone; a show in between leaves it pending.</summary>
    Task AnimateHide();
}
