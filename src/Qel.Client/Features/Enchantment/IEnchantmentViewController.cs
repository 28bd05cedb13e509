using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Enchantment;

/// <summary>The enchanter's first tab: one item, its price and a row per Common property to enchant anew.</summary>
public interface IEnchantmentViewController : IViewController<IEnchantmentView>
{
    /// <summary>None empties the tab.</summary>
    Task Setup(ItemPayload? itemPayload);

    /// <summary>Shows or hides the tab, and empties it either way.</summary>
    void SetActive(bool isActive);
}

public interface IEnchantmentView : IView
{
    event EventHandler EmptyItemSlotClicked;
    event EventHandler ItemIconClicked;

    IItemIconView ItemIcon { get; }
    ICurrencyCostItemView[] CurrencyCostItems { get; }
    Transform CostCurrencyIconContainer { get; }
    Transform PropertyContainer { get; }
    AudioEventReference? EnchantEventReference { get; }

    /// <summary>The colours of a cost the player can and cannot pay.</summary>
    ICurrencyStyleDatabase CurrencyStyleDatabase { get; }

    void SetItemNameLabelText(string text);
    void SetItemTypeLabelText(string text);
    void SetEnchantmentAttemptsLabelText(string text);
    void RebuildDynamicRect();
    void ResetScroll();
    void SetGradeStyle(ItemGrade grade);
    void SetEnchantmentPanelVisible(bool isVisible);
    void SetCostPanelVisible(bool isVisible);

    /// <summary>The select-item label takes the opposite visibility.</summary>
    void SetItemInfoPanelVisible(bool isVisible);
}
