/*
 * Declares the contracts for a dungeon's settings panel and for the button that presents a
 * dungeon, each as a view controller paired with its view. The panel's controller receives its
 * whole starting state through one Setup call and reports later changes through events. Its view
 * raises the raw difficulty choice and hands out the experience bar and the food, rune and lure
 * slots as child views, so the controller works with those directly.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSetSelection;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Dungeon.DungeonSettings;

/// <summary>The difficulty and booster panel of a dungeon.</summary>
public interface IDungeonSettingsViewController : IViewController<IDungeonSettingsView>
{
    event EventHandler SelectedBoosterItemsChanged;
    event EventHandler<DungeonDifficultySelectedEventArgs> DungeonDifficultySelected;

    /// <summary>Empty slots left out.</summary>
    IEnumerable<ItemPayload> SelectedBoosters { get; }

    /// <summary>
    /// Boosters chosen earlier may be passed as null as well as an empty sequence.
    /// </summary>
    void Setup(
        DungeonPayload dungeonPayload,
        DungeonDifficulty selectedDifficulty,
        IEnumerable<ItemPayload>? selectedBoosters,
        bool allowChangeSettings);
    /// <summary>
    /// Null is a regular result here, so callers have to handle an item type without a selected
    /// booster.
    /// </summary>
    ItemPayload? GetSelectedBoosterOfType(ItemType itemType);
    void Show(bool animate);
    void Hide(bool animate);
}

public interface IDungeonSettingsView : IView
{
    event EventHandler<DungeonDifficultySelectedEventArgs> DifficultySelected;

    IDungeonExpProgressBarView DungeonExpProgressBar { get; }
    IItemSetSelectionSlotView FoodSelectionSlot { get; }
    IItemSetSelectionSlotView RuneSelectionSlot { get; }
    IItemSetSelectionSlotView LureSelectionSlot { get; }

    void SetLevelLabelText(string text);
    void SetSelectedDifficulty(DungeonDifficulty selectedDifficulty);
    void SetDifficultyTogglesInteractable(bool isInteractable);
    void Show(bool animate);
    void Hide(bool animate);
}

public interface IDungeonSettingsButtonViewController : IViewController<IDungeonSettingsButtonView>
{
    event EventHandler Clicked;

    void Setup(DungeonPayload dungeonPayload, DungeonDifficulty difficulty);
}

public interface IDungeonSettingsButtonView : IView
{
    event EventHandler Clicked;

    Engine.Scenes.Transform DungeonIconContainer { get; }

    void SetDungeonNameLabelText(string dungeonName);
    void SetExperienceProgressImageFill(float fillAmount);
    void SetProgressLabelText(string text);
    void SetProgressLabelVisible(bool isVisible);
    void SetLevelUpLabelVisible(bool isVisible);
}
