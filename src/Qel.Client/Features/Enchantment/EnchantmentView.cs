/*
 * Holds the controls of the enchantment tab and exposes them to its controller through an
 * interface. The template fills the public properties, after which OnCreated hooks the empty slot.
 * The controller then sets texts, colours and visibility through the setters and puts its property
 * rows into the container given here. No rule about prices or items is kept in this class.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Enchantment;

public interface IEnchantmentView : IView
{
    /// <summary>
    /// Raised for the slot without an item, the other event for the icon of a chosen one; the
    /// controller opens the same item picker for both.
    /// </summary>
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
    /// <summary>
    /// Needed after rows were added, shown or hidden, and before the scroll is reset.
    /// </summary>
    void RebuildDynamicRect();
    void ResetScroll();
    void SetGradeStyle(ItemGrade grade);
    void SetEnchantmentPanelVisible(bool isVisible);
    /// <summary>
    /// Hidden for an item whose next enchantment has no price.
    /// </summary>
    void SetCostPanelVisible(bool isVisible);

    /// <summary>The select-item label takes the opposite visibility.</summary>
    void SetItemInfoPanelVisible(bool isVisible);
}

public sealed class EnchantmentView : View, IEnchantmentView
{
    public event EventHandler? EmptyItemSlotClicked;

    /// <summary>
    /// Passes subscribers straight on to the icon, so the template must have filled ItemIconView
    /// before anyone subscribes.
    /// </summary>
    public event EventHandler ItemIconClicked
    {
        add => ItemIconView!.Clicked += value;
        remove => ItemIconView!.Clicked -= value;
    }

    /// <summary>
    /// Like the other required fields, null until the template fills it. The members below read
    /// these with a null-forgiving mark and so may only be used afterwards.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject? EnchantmentPanel { get; set; }

    [TemplateField(Required = true)]
    public Button? EmptyItemSlot { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView? ItemIconView { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ItemInfoPanel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? SelectItemLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? ItemNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? ItemTypeLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? EnchantmentAttemptsLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CostPanel { get; set; }

    [TemplateField(Required = true)]
    public Transform? CostContainer { get; set; }

    /// <summary>
    /// The length of this array is the number of costs the tab can show; the controller logs an
    /// error for a price that needs more.
    /// </summary>
    [TemplateField(Required = true)]
    public CurrencyCostItemView[] CostItems { get; set; } = [];

    /// <summary>
    /// Parent of both the property rows and the info block, which is why their order among its
    /// children matters.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform? PropertyListContainer { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? PropertyScroll { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? PropertyList { get; set; }

    [TemplateField(Required = true)]
    public ItemGradeStyleDatabase? ItemGradeStyleDatabase { get; set; }

    [TemplateField(Required = true)]
    public CurrencyStyleDatabase? CurrencyStyles { get; set; }

    /// <summary>
    /// The one field here that isn't required, so it may stay null, and the sound reference made
    /// from it may be null too.
    /// </summary>
    [TemplateField]
    [AssetName("sound")]
    public string? EnchantEvent { get; set; }

    public ICurrencyStyleDatabase CurrencyStyleDatabase => CurrencyStyles!;

    public IItemIconView ItemIcon => ItemIconView!;

    /// <summary>
    /// The same array under its interface type, not a copy. Storing another implementation in it
    /// would throw, as the array keeps its real element type.
    /// </summary>
    public ICurrencyCostItemView[] CurrencyCostItems => CostItems;

    public Transform CostCurrencyIconContainer => CostContainer!;

    public Transform PropertyContainer => PropertyListContainer!;

    public AudioEventReference? EnchantEventReference => AudioEventReference.Of(EnchantEvent);

    public void SetItemNameLabelText(string text) => ItemNameLabel!.Text = text;

    public void SetItemTypeLabelText(string text) => ItemTypeLabel!.Text = text;

    public void SetEnchantmentAttemptsLabelText(string text) => EnchantmentAttemptsLabel!.Text = text;

    public void RebuildDynamicRect() => PropertyList!.Rebuild(invalidateCache: false);

    public void ResetScroll() => PropertyScroll!.NormalizedPosition = new(1, 1);

    /// <summary>
    /// Looks for the first style of the grade. If there is none, the name takes the database's
    /// colour for items without a grade.
    /// </summary>
    public void SetGradeStyle(ItemGrade grade)
    {
        var database = ItemGradeStyleDatabase!;
        var style = database.GradeStyles.FirstOrDefault(candidate => candidate.ItemGrade == grade);
        ItemNameLabel!.Color = style?.FontColor ?? database.GradelessItemNameFontColor;
    }

    public void SetEnchantmentPanelVisible(bool isVisible) => EnchantmentPanel!.SetActive(isVisible);

    public void SetCostPanelVisible(bool isVisible) => CostPanel!.SetActive(isVisible);

    /// <summary>
    /// Both are set from one flag, so exactly one of the panel and the select label is active.
    /// </summary>
    public void SetItemInfoPanelVisible(bool isVisible)
    {
        ItemInfoPanel!.SetActive(isVisible);
        SelectItemLabel!.SetActive(!isVisible);
    }

    /// <summary>
    /// The slot is filled by the template, so its click can only be hooked here. The click is
    /// raised again with this view as the sender.
    /// </summary>
    protected override void OnCreated() => EmptyItemSlot!.Clicked += (_, _) => EmptyItemSlotClicked?.Invoke(this, EventArgs.Empty);
}
