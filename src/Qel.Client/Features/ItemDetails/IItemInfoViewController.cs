/*
 * Declares the item panel that sits inside the item window, as a controller contract and the view
 * it drives. A caller picks the Setup overload that fits what it has: an owned item, a drop, a
 * reward, a store offer or a bare definition. Craft, smelt and refine clicks come back as events,
 * because the panel's host carries out those actions. The host may also disable the smelt and
 * refine buttons while such an action is running.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.Transcend.Style;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ItemDetails;

/// <summary>The panel that describes an item: name, grade, properties, recipe, refinement.</summary>
public interface IItemInfoViewController : IViewController<IItemInfoView>
{
    /// <summary>
    /// These three events carry no item, so a listener has to know which item it last set up.
    /// </summary>
    event EventHandler CraftButtonClicked;
    event EventHandler SmeltButtonClicked;
    event EventHandler RefineButtonClicked;

    /// <summary>
    /// The overload for an owned item, and the only one with switches for the craft button and the
    /// refine block. The item window calls it again after equipping or unequipping to redraw the
    /// same item.
    /// </summary>
    void Setup(
        ItemBasePayload itemBasePayload,
        ItemPayload itemPayload,
        bool showCraftButton,
        bool showRefineBlock,
        int? numItemsOverride,
        bool showItemDescription,
        bool showItemType,
        IEnumerable<int>? highlightedPropertyIds);

    void Setup(ItemBasePayload itemBasePayload, DropItemPayload dropItemPayload, bool showItemDescription, bool showItemType);
    void Setup(ItemBasePayload itemBasePayload, RewardItemPayload rewardItemPayload, bool showItemDescription, bool showItemType);
    void Setup(ItemBasePayload itemBasePayload, StoreItemPayload storeItemPayload, bool showItemDescription, bool showItemType);
    /// <summary>
    /// For a definition with no instance behind it; the item window passes a null count here for
    /// drops and bare definitions.
    /// </summary>
    void Setup(ItemBasePayload itemBasePayload, int? count, bool showItemDescription, bool showItemType);
    /// <summary>
    /// Turned off while a smelt is running and back on afterwards, even when it fails.
    /// </summary>
    void SetSmeltButtonInteractable(bool isInteractable);
    void SetRefineButtonInteractable(bool isInteractable);
}

public interface IItemInfoView : IView
{
    event EventHandler CraftButtonClicked;
    event EventHandler SmeltButtonClicked;
    event EventHandler RefineButtonClicked;

    /// <summary>
    /// The containers are exposed as transforms so that child views can be placed under them from
    /// outside the view.
    /// </summary>
    Transform ItemIconContainer { get; }
    Transform IngredientListContainer { get; }
    Transform RefineCostListContainer { get; }
    IMonsterAvatarView SoulStoneMonsterAvatarView { get; }

    /// <summary>The template of one refine cost line.</summary>
    ICurrencyCostItemView CurrencyCostItemTemplate { get; }

    ICurrencyStyleDatabase CurrencyStyleDatabase { get; }
    ITranscendStyleDatabase TranscendStyleDatabase { get; }

    void DisableAllLables();
    void SetItemName(string name);

    /// <summary>"???" when the text is empty.</summary>
    void SetItemTypeLabel(string? type);

    void SetGradeStyle(ItemGrade? grade);
    void SetGearScoreLabel(string gearScore);
    void SetItemInfoSeparatorVisible(bool isVisible);
    void SetItemInfoDetailedSeparatorVisible(bool isVisible);
    void SetBasicItemPropertiesText(IEnumerable<string> properties);
    void SetCommonItemPropertiesText(IEnumerable<string> properties);
    void SetUniqueItemPropertiesText(IEnumerable<string> properties);
    void SetNumRandomPropertiesText(string text);
    void SetItemPropertiesVisible(bool isVisible);
    void SetItemContentsVisible(bool isVisible);
    void SetSoulStoneMonsterNameLabelText(string text);
    void SetSoulStoneMonsterLevelLabelText(string text);
    void SetItemDescriptionVisible(bool isVisible);
    void SetItemDescription(string description);
    void SetIngredientListSeparatorVisible(bool isVisible);
    void SetIngredientListVisible(bool isVisible);
    void SetRefineLevelLabelText(string text);
    void SetRefineBlockVisible(bool isVisible);
    void SetRefineCostListContainerVisible(bool isVisible);
    void SetRefineButtonInteractable(bool isInteractable);
    void SetRefineButtonContainerVisible(bool isVisible);
    void SetCraftButtonVisible(bool isVisible);
    void SetCraftButtonEnabled(bool isEnabled);
    void SetCraftButtonText(string text);
    void SetSmeltButtonVisible(bool isVisible);
    void SetSmeltButtonInteractable(bool isEnabled);
    void SetSmeltButtonText(string text);
}
