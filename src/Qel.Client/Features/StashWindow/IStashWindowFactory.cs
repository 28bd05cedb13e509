/*
 * Contracts of the stash window: a factory that creates the controller asynchronously, the
 * controller, and the view it drives. The view reports bulk action clicks and filter changes
 * through events and is told what to display through its setters. The bulk action setters have no
 * matching getters here, so the controller must remember the selection and mode itself.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StashWindow;

public interface IStashWindowFactory
{
    Task<IStashWindowViewController> Create();
}

public interface IStashWindowViewController : IViewController<IStashWindowView>
{
    /// <summary>Shows the current tab's items.</summary>
    void Setup();
}

public interface IStashWindowView : IModalWindowView
{
    event EventHandler BulkActionButtonClicked;
    event EventHandler BulkActionConfirmButtonClicked;
    event EventHandler BulkActionToggleSelectAllButtonClicked;
    event EventHandler BulkActionCancelButtonClicked;
    event EventHandler<MultiSelectDropdownValueChangedEventArgs> BulkActionDropdownFilterValueChanged;

    ITabView EquipmentItemsTab { get; }
    ITabView CraftItemsTab { get; }
    ITabView ConsumableItemsTab { get; }
    ITabView SpecialItemsTab { get; }
    ITabView LootItemsTab { get; }
    /// <summary>
    /// Parent of the item icons, one container beside the five tabs rather than one for each.
    /// </summary>
    Transform ItemIconContainer { get; }

    /// <summary>Always 5.</summary>
    int NumItemIconsPerRow { get; }

    void ResetScrollPosition();
    /// <summary>
    /// This button and the bulk action container have separate switches, so moving between the two
    /// takes a call to each.
    /// </summary>
    void SetBulkActionButtonVisible(bool isVisible);
    void SetBulkActionButtonLabelText(string text);
    void SetBulkActionContainerVisible(bool isVisible);
    void SetBulkActionConfirmButtonInteractable(bool isInteractable);
    void SetBulkActionConfirmButtonLabelText(string text);
    void SetBulkActionToggleSelectAllButtonVisible(bool isVisible);
    void SetBulkActionToggleSelectAllButtonInteractable(bool isInteractable);
    void SetBulkActionToggleSelectAllButtonLabelText(string text);
    void SetBulkActionCancelSelectionButtonInteractable(bool isInteractable);
    void SetBulkActionDropdownVisible(bool isVisible);
    /// <summary>
    /// Options can be added singly but only removed together, so a changed set of grades is cleared
    /// and added anew.
    /// </summary>
    void RemoveAllBulkActionDropdownOptions();

    /// <summary>Coloured as the grade's items are.</summary>
    void AddBulkActionDropdownOption(string itemGradeLocalized, ItemGrade itemGrade);

    /// <summary>
    /// Meant for changes made from code: the filter event is not raised, so its handler can call
    /// this without setting itself off.
    /// </summary>
    void SetBulkActionDropdownOptionSelectedWithoutNotify(ItemGrade itemGrade, bool isSelected);
    void SetLimitBlockVisible(bool isVisible);
    void SetLimitLabelText(string text);

    /// <summary>Lays the icons out again after some were shown or hidden.</summary>
    void RebuildItemGrid();
}
