/*
 * Presents an item's details as a panel that a controller drives through IItemInfoView, with
 * ItemInfoView as the implementation over template-filled scene objects. Text setters mostly go
 * through Write, which switches a label on as it fills it, so DisableAllLables belongs before
 * them: a new item starts with those labels hidden and only the written ones come back. Blocks,
 * separators and buttons are not part of that reset and keep their state until their own
 * visibility setters are called. Clicks travel the other way, as events forwarded straight from
 * the buttons.
 */
using System.Text;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.Transcend.Style;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.ItemDetails;

/// <summary>
/// The contract keeps no item data and has no getters for what was set, so a caller has to remember
/// for itself which state it last pushed.
/// </summary>
public interface IItemInfoView : IView
{
    event EventHandler CraftButtonClicked;
    event EventHandler SmeltButtonClicked;
    event EventHandler RefineButtonClicked;

    Transform ItemIconContainer { get; }
    Transform IngredientListContainer { get; }
    Transform RefineCostListContainer { get; }
    /// <summary>
    /// Reading this throws InvalidOperationException when the panel has no avatar object or no
    /// avatar view is found on it, so it is not a null test.
    /// </summary>
    IMonsterAvatarView SoulStoneMonsterAvatarView { get; }

    /// <summary>The template of one refine cost line.</summary>
    ICurrencyCostItemView CurrencyCostItemTemplate { get; }

    ICurrencyStyleDatabase CurrencyStyleDatabase { get; }
    ITranscendStyleDatabase TranscendStyleDatabase { get; }

    /// <summary>
    /// Call this before the text setters for an item; called after them, it hides what they have
    /// just shown.
    /// </summary>
    void DisableAllLables();
    void SetItemName(string name);

    /// <summary>"???" when the text is empty.</summary>
    void SetItemTypeLabel(string? type);

    /// <summary>
    /// Null means the item has no grade, which is styled differently from a grade that has no entry
    /// in the style database.
    /// </summary>
    void SetGradeStyle(ItemGrade? grade);
    void SetGearScoreLabel(string gearScore);
    void SetItemInfoSeparatorVisible(bool isVisible);
    void SetItemInfoDetailedSeparatorVisible(bool isVisible);
    void SetBasicItemPropertiesText(IEnumerable<string> properties);
    void SetCommonItemPropertiesText(IEnumerable<string> properties);
    void SetUniqueItemPropertiesText(IEnumerable<string> properties);
    /// <summary>
    /// Shares its label with SetCommonItemPropertiesText, so the two are alternatives: whichever is
    /// called last supplies the text.
    /// </summary>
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

/// <summary>The panel's labels and blocks; which of them show is the controller's decision.</summary>
public sealed class ItemInfoView : View, IItemInfoView
{
    private const string MissingTypeText = "???";
    private const string Bullet = "• ";


    /// <summary>
    /// Subscriptions are stored on the button itself, not in this view. CraftButton must therefore
    /// be filled in before anyone subscribes or unsubscribes, and a handler is removed only by
    /// passing an equal delegate.
    /// </summary>
    public event EventHandler CraftButtonClicked
    {
        add => CraftButton.Clicked += value;
        remove => CraftButton.Clicked -= value;
    }

    public event EventHandler SmeltButtonClicked
    {
        add => SmeltButton.Clicked += value;
        remove => SmeltButton.Clicked -= value;
    }

    public event EventHandler RefineButtonClicked
    {
        add => RefineButton.Clicked += value;
        remove => RefineButton.Clicked -= value;
    }

    /// <summary>
    /// The null! initialiser only quiets the compiler: until the template fields are filled, this
    /// and the other required properties are null, and members that use them would throw.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform ItemIconContainerTransform { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label ItemNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label ItemTypeLabel { get; set; } = null!;

    /// <summary>The type's weight under a graded name: regular.</summary>
    [TemplateField]
    public Font? GradedItemTypeFont { get; set; }

    /// <summary>The type's weight when the item has no grade: medium.</summary>
    [TemplateField]
    public Font? GradelessItemTypeFont { get; set; }

    [TemplateField(Required = true)]
    public SceneObject ItemInfoSeparator { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject ItemInfoSeparatorDetailed { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label GearScoreLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label BasicPropertiesLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CommonPropertiesLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label UniquePropertiesLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public ItemGradeStyleDatabase ItemGradeStyleDatabase { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject DescriptionLabelContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label DescriptionLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform ItemContentsContainer { get; set; } = null!;

    /// <summary>Absent until the monster avatar view exists; the soul stone then shows name and level only.</summary>
    [TemplateField]
    public SceneObject? SoulStoneMonsterAvatar { get; set; }

    [TemplateField(Required = true)]
    public Label SoulStoneMonsterNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label SoulStoneMonsterLevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject IngredientListSeparator { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform IngredientListContainerTransform { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform IngredientList { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject CraftButtonContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView CraftButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject SmeltButtonContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView SmeltButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label RefineLevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform RefineCostList { get; set; } = null!;

    /// <summary>
    /// Parent for the cost lines, exposed as RefineCostListContainer. It is switched separately
    /// from RefineCostList, which SetRefineBlockVisible controls.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform RefineCostListContainerTransform { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView RefineButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject RefineButtonContainer { get; set; } = null!;

    /// <summary>
    /// Declared with the concrete type for the template, while CurrencyCostItemTemplate hands it
    /// out as an interface; the two style databases below follow the same pattern.
    /// </summary>
    [TemplateField(Required = true)]
    public CurrencyCostItemView CurrencyCostItemTemplateView { get; set; } = null!;

    [TemplateField(Required = true)]
    public CurrencyStyleDatabase CurrencyStyleDatabaseAsset { get; set; } = null!;

    /// <summary>The shared chance colours; the certain one marks highlighted properties.</summary>
    [TemplateField(Required = true)]
    public TranscendStyleDatabase TranscendStyleDatabaseAsset { get; set; } = null!;

    public Transform ItemIconContainer => ItemIconContainerTransform;

    public Transform IngredientListContainer => IngredientListContainerTransform;

    public Transform RefineCostListContainer => RefineCostListContainerTransform;

    /// <summary>
    /// The lookup runs again on every read, as nothing is cached. HasSoulStoneMonsterAvatar
    /// performs the same lookup without throwing, so test it first where the avatar is optional.
    /// </summary>
    public IMonsterAvatarView SoulStoneMonsterAvatarView =>
        SoulStoneMonsterAvatar?.Find<IMonsterAvatarView>() ?? throw new InvalidOperationException("The item panel has no monster avatar");

    /// <summary>Whether the soul stone block can show its monster's picture.</summary>
    public bool HasSoulStoneMonsterAvatar => SoulStoneMonsterAvatar?.Find<IMonsterAvatarView>() is not null;

    public ICurrencyCostItemView CurrencyCostItemTemplate => CurrencyCostItemTemplateView;

    public ICurrencyStyleDatabase CurrencyStyleDatabase => CurrencyStyleDatabaseAsset;

    public ITranscendStyleDatabase TranscendStyleDatabase => TranscendStyleDatabaseAsset;

    /// <summary>
    /// Hides the labels but leaves their old text in place, to be replaced by the next Write.
    /// RefineLevelLabel is not in the list, and its setter assigns text without activating it, so
    /// its visibility is not affected by either call.
    /// </summary>
    public void DisableAllLables()
    {
        // The cast gives the collection expression a type, which foreach cannot infer by itself. A
        // new label filled through Write has to be added here too, or it would keep showing the
        // previous item's text.
        foreach (var label in (Label[])[ItemNameLabel, ItemTypeLabel, GearScoreLabel, CommonPropertiesLabel, UniquePropertiesLabel,
                     DescriptionLabel, SoulStoneMonsterNameLabel, SoulStoneMonsterLevelLabel, BasicPropertiesLabel])
        {
            label.SceneObject.SetActive(false);
        }
    }

    public void SetItemName(string name) => Write(ItemNameLabel, name);

    /// <summary>
    /// Null and empty both become "???", so the type line is never blank for them; a string of
    /// spaces is written as it is.
    /// </summary>
    public void SetItemTypeLabel(string? type) => Write(ItemTypeLabel, string.IsNullOrEmpty(type) ? MissingTypeText : type);

    public void SetGradeStyle(ItemGrade? grade)
    {
        // The style ends up null in two cases: no grade was given, or no database entry matches
        // it. If several entries share a grade, the first one wins.
        var style = grade is { } value
            ? ItemGradeStyleDatabase.GradeStyles.FirstOrDefault(candidate => candidate.ItemGrade == value)
            : null;
        // Both null cases give the name the gradeless colour.
        ItemNameLabel.Color = style?.FontColor ?? ItemGradeStyleDatabase.GradelessItemNameFontColor;
        // Here the two null cases part. With a matching style, the type takes the same colour as
        // the name. With a grade but no entry, it takes ItemTypeFontColor while the name is
        // gradeless; with no grade, it takes GradelessItemTypeFontColor.
        ItemTypeLabel.Color = style?.FontColor
            ?? (grade is null ? ItemGradeStyleDatabase.GradelessItemTypeFontColor : ItemGradeStyleDatabase.ItemTypeFontColor);
        // The font depends on whether a grade was given, not on whether a style was found. Both
        // fonts are optional, and a missing one leaves the label with the font it currently has,
        // including one set by an earlier call.
        ItemTypeLabel.Font = (grade is null ? GradelessItemTypeFont : GradedItemTypeFont) ?? ItemTypeLabel.Font;
    }

    public void SetGearScoreLabel(string gearScore) => Write(GearScoreLabel, gearScore);

    public void SetItemInfoSeparatorVisible(bool isVisible) => ItemInfoSeparator.SetActive(isVisible);

    public void SetItemInfoDetailedSeparatorVisible(bool isVisible) => ItemInfoSeparatorDetailed.SetActive(isVisible);

    /// <summary>
    /// An empty sequence still activates the label, with empty text; to keep the label hidden, do
    /// not call the setter. The common and unique setters behave the same way.
    /// </summary>
    public void SetBasicItemPropertiesText(IEnumerable<string> properties) =>
        Write(BasicPropertiesLabel, CombineItemProperties(properties, bulletList: false));

    public void SetCommonItemPropertiesText(IEnumerable<string> properties) =>
        Write(CommonPropertiesLabel, CombineItemProperties(properties, bulletList: false));

    public void SetUniqueItemPropertiesText(IEnumerable<string> properties) =>
        Write(UniquePropertiesLabel, CombineItemProperties(properties, bulletList: true));

    public void SetNumRandomPropertiesText(string text) => Write(CommonPropertiesLabel, text);

    /// <summary>
    /// Switches the common properties label only, not the basic or unique ones. Writing that label
    /// turns it on again, so hiding it has to come after SetCommonItemPropertiesText or
    /// SetNumRandomPropertiesText.
    /// </summary>
    public void SetItemPropertiesVisible(bool isVisible) => CommonPropertiesLabel.SceneObject.SetActive(isVisible);

    public void SetItemContentsVisible(bool isVisible) => ItemContentsContainer.SceneObject.SetActive(isVisible);

    public void SetSoulStoneMonsterNameLabelText(string text) => Write(SoulStoneMonsterNameLabel, text);

    public void SetSoulStoneMonsterLevelLabelText(string text) => Write(SoulStoneMonsterLevelLabel, text);

    public void SetItemDescriptionVisible(bool isVisible) => DescriptionLabelContainer.SetActive(isVisible);

    /// <summary>
    /// Activates the label but not DescriptionLabelContainer, which SetItemDescriptionVisible
    /// switches on its own.
    /// </summary>
    public void SetItemDescription(string description) => Write(DescriptionLabel, description);

    public void SetIngredientListSeparatorVisible(bool isVisible) => IngredientListSeparator.SetActive(isVisible);

    public void SetIngredientListVisible(bool isVisible) => IngredientList.SceneObject.SetActive(isVisible);

    public void SetRefineLevelLabelText(string text) => RefineLevelLabel.Text = text;

    public void SetRefineBlockVisible(bool isVisible) => RefineCostList.SceneObject.SetActive(isVisible);

    public void SetRefineCostListContainerVisible(bool isVisible) => RefineCostListContainer.SceneObject.SetActive(isVisible);

    public void SetRefineButtonInteractable(bool isInteractable) => RefineButton.SetInteractable(isInteractable);

    public void SetRefineButtonContainerVisible(bool isVisible) => RefineButtonContainer.SetActive(isVisible);

    public void SetCraftButtonVisible(bool isVisible) => CraftButtonContainer.SetActive(isVisible);

    /// <summary>
    /// Affects only whether the button can be used; showing or hiding it goes through its container
    /// in SetCraftButtonVisible. The smelt and refine buttons are split in the same way.
    /// </summary>
    public void SetCraftButtonEnabled(bool isEnabled) => CraftButton.SetInteractable(isEnabled);

    public void SetCraftButtonText(string text) => SetButtonText(CraftButton, text);

    public void SetSmeltButtonVisible(bool isVisible) => SmeltButtonContainer.SetActive(isVisible);

    public void SetSmeltButtonInteractable(bool isEnabled) => SmeltButton.SetInteractable(isEnabled);

    public void SetSmeltButtonText(string text)
    {
        SetButtonText(SmeltButton, text);
        // Comes after the text change so that the rebuild works with the new caption rather than
        // the old one.
        SmeltButton.RebuildDynamicRect();
    }

    /// <summary>Each line ends with a line break, the last one too.</summary>
    public static string CombineItemProperties(IEnumerable<string> lines, bool bulletList)
    {
        // With bullets, "a" and "b" give "• a\n• b\n"; without them, "a\nb\n". No lines give an
        // empty string, and an empty line still adds its bullet and line break.
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            text.Append(bulletList ? Bullet : "").Append(line).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Activation and text go together so that a label hidden by DisableAllLables reappears once it
    /// has content. Empty text activates it as well.
    /// </summary>
    private static void Write(Label label, string text)
    {
        label.SceneObject.SetActive(true);
        label.Text = text;
    }

    private static void SetButtonText(ButtonView button, string text)
    {
        // A button may lack either label, and the assignment is then skipped. Both get the same
        // text so that the caption stays the same when the button switches between enabled and
        // disabled.
        button.Label?.Text = text;
        button.DisabledLabel?.Text = text;
    }
}
