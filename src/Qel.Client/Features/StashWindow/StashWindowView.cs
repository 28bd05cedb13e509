/*
 * Gives the stash window's driver a narrow surface of events and setters, so that it never handles
 * the scene controls directly. Events are passed through to the buttons and the dropdown, and
 * setters go straight to the controls in the template fields. Those fields start as null, so the
 * template has to fill them before the first subscription or call. The view keeps no bulk state of
 * its own: mode, counts and texts are pushed in from outside. After icons are shown or hidden, the
 * caller has to ask for RebuildItemGrid itself.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.Dropdowns;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.StashWindow;

public interface IStashWindowView : IModalWindowView
{
    event EventHandler BulkActionButtonClicked;
    event EventHandler BulkActionConfirmButtonClicked;
    event EventHandler BulkActionToggleSelectAllButtonClicked;
    event EventHandler BulkActionCancelButtonClicked;
    /// <summary>
    /// The controller reads the chosen grades out of the arguments' Values, which works because
    /// AddBulkActionDropdownOption registers each option with its ItemGrade as the value.
    /// </summary>
    event EventHandler<MultiSelectDropdownValueChangedEventArgs> BulkActionDropdownFilterValueChanged;

    ITabView EquipmentItemsTab { get; }
    ITabView CraftItemsTab { get; }
    ITabView ConsumableItemsTab { get; }
    ITabView SpecialItemsTab { get; }
    ITabView LootItemsTab { get; }
    Transform ItemIconContainer { get; }

    /// <summary>Always 5.</summary>
    int NumItemIconsPerRow { get; }

    void ResetScrollPosition();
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
    void RemoveAllBulkActionDropdownOptions();

    /// <summary>Coloured as the grade's items are.</summary>
    void AddBulkActionDropdownOption(string itemGradeLocalized, ItemGrade itemGrade);

    /// <summary>
    /// Has to stay silent: the controller calls this after a single icon was ticked, and its
    /// handler for BulkActionDropdownFilterValueChanged would then overwrite the ticks of whole
    /// grades.
    /// </summary>
    void SetBulkActionDropdownOptionSelectedWithoutNotify(ItemGrade itemGrade, bool isSelected);
    void SetLimitBlockVisible(bool isVisible);
    void SetLimitLabelText(string text);

    /// <summary>Lays the icons out again after some were shown or hidden.</summary>
    void RebuildItemGrid();
}

/// <summary>The stash: five tabs over a grid of item icons, the equipment limit, and the controls of the bulk mode.</summary>
public sealed class StashWindowView : ModalWindowView, IStashWindowView
{
    /// <summary>
    /// Feeds NumItemIconsPerRow and nothing else; it is not passed to ItemGrid here, so changing it
    /// alters the reported number but not the layout.
    /// </summary>
    private const int IconsPerRow = 5;

    /// <summary>
    /// Like the events below, this forwards to the control's own event, so the view stores no
    /// handlers. Subscribing before the template has filled the button throws, and unsubscribing
    /// needs the same delegate that was added.
    /// </summary>
    public event EventHandler BulkActionButtonClicked
    {
        add => BulkActionButton.Clicked += value;
        remove => BulkActionButton.Clicked -= value;
    }

    public event EventHandler BulkActionConfirmButtonClicked
    {
        add => BulkActionConfirmButton.Clicked += value;
        remove => BulkActionConfirmButton.Clicked -= value;
    }

    public event EventHandler BulkActionToggleSelectAllButtonClicked
    {
        add => BulkActionToggleSelectAllButton.Clicked += value;
        remove => BulkActionToggleSelectAllButton.Clicked -= value;
    }

    public event EventHandler BulkActionCancelButtonClicked
    {
        add => BulkActionCancelSelectionButton.Clicked += value;
        remove => BulkActionCancelSelectionButton.Clicked -= value;
    }

    public event EventHandler<MultiSelectDropdownValueChangedEventArgs> BulkActionDropdownFilterValueChanged
    {
        add => BulkActionFilterDropdown.ValueChanged += value;
        remove => BulkActionFilterDropdown.ValueChanged -= value;
    }

    [TemplateField(Required = true)]
    public TabView EquipmentItemsTabView { get; set; } = null!;

    [TemplateField(Required = true)]
    public TabView CraftItemsTabView { get; set; } = null!;

    [TemplateField(Required = true)]
    public TabView ConsumableItemsTabView { get; set; } = null!;

    [TemplateField(Required = true)]
    public TabView LootItemsTabView { get; set; } = null!;

    [TemplateField(Required = true)]
    public TabView SpecialItemsTabView { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform ItemIconContainerTransform { get; set; } = null!;

    [TemplateField(Required = true)]
    public ScrollView ScrollRect { get; set; } = null!;

    /// <summary>
    /// Searched by grade for the font colour of a dropdown option; a grade may be absent from it.
    /// </summary>
    [TemplateField(Required = true)]
    public ItemGradeStyleDatabase ItemGradeStyleDatabase { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject LimitBlockContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label LimitLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BulkActionButton { get; set; } = null!;

    /// <summary>
    /// Counterpart of BulkActionButton: entering the bulk mode shows this container and hides that
    /// button, and leaving it hides the container again.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject BulkActionContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BulkActionConfirmButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BulkActionToggleSelectAllButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BulkActionCancelSelectionButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public MultiSelectDropdownView BulkActionFilterDropdown { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectGrid ItemGrid { get; set; } = null!;

    /// <summary>
    /// Laid out after ItemGrid in RebuildItemGrid.
    /// </summary>
    [TemplateField(Required = true)]
    public DynamicRectList WindowLayout { get; set; } = null!;

    /// <summary>The dropdown's list, which takes the height of its options when it opens.</summary>
    [TemplateField]
    public DynamicRectContentSizeFitter? GradeDropdownFrame { get; set; }

    public ITabView EquipmentItemsTab => EquipmentItemsTabView;

    public ITabView CraftItemsTab => CraftItemsTabView;

    public ITabView ConsumableItemsTab => ConsumableItemsTabView;

    public ITabView SpecialItemsTab => SpecialItemsTabView;

    public ITabView LootItemsTab => LootItemsTabView;

    public Transform ItemIconContainer => ItemIconContainerTransform;

    public int NumItemIconsPerRow => IconsPerRow;

    /// <summary>
    /// Replaces Y alone, so a horizontal position is kept. NormalizedPosition is read, copied with
    /// the new Y and assigned back as a whole.
    /// </summary>
    public void ResetScrollPosition() => ScrollRect.NormalizedPosition = ScrollRect.NormalizedPosition with { Y = 1 };

    public void SetBulkActionButtonVisible(bool isVisible) => BulkActionButton.SetVisible(isVisible);

    public void SetBulkActionButtonLabelText(string text) => SetLabel(BulkActionButton, text);

    public void SetBulkActionContainerVisible(bool isVisible) => BulkActionContainer.SetActive(isVisible);

    public void SetBulkActionConfirmButtonInteractable(bool isInteractable) => BulkActionConfirmButton.SetInteractable(isInteractable);

    public void SetBulkActionConfirmButtonLabelText(string text) => SetLabel(BulkActionConfirmButton, text);

    public void SetBulkActionToggleSelectAllButtonVisible(bool isVisible) => BulkActionToggleSelectAllButton.SetVisible(isVisible);

    public void SetBulkActionToggleSelectAllButtonInteractable(bool isInteractable) =>
        BulkActionToggleSelectAllButton.SetInteractable(isInteractable);

    public void SetBulkActionToggleSelectAllButtonLabelText(string text) => SetLabel(BulkActionToggleSelectAllButton, text);

    public void SetBulkActionCancelSelectionButtonInteractable(bool isInteractable) =>
        BulkActionCancelSelectionButton.SetInteractable(isInteractable);

    /// <summary>
    /// The frame is rebuilt only when the dropdown is shown, and only after it became visible, so
    /// that the layout pass works on a visible list. GradeDropdownFrame is optional in the
    /// template; without it the dropdown is shown and the rebuild is skipped.
    /// </summary>
    public void SetBulkActionDropdownVisible(bool isVisible)
    {
        BulkActionFilterDropdown.SetVisible(isVisible);
        if (isVisible)
        {
            GradeDropdownFrame?.Rebuild(invalidateCache: false);
        }
    }

    public void RemoveAllBulkActionDropdownOptions() => BulkActionFilterDropdown.RemoveAllOptions();

    /// <summary>
    /// Options appear in the order of the calls, so the caller sorts them. The first style with the
    /// same grade gives the colour; a grade without a style gets white instead of failing. The
    /// grade itself becomes the option's value, by which
    /// SetBulkActionDropdownOptionSelectedWithoutNotify later finds it.
    /// </summary>
    public void AddBulkActionDropdownOption(string itemGradeLocalized, ItemGrade itemGrade)
    {
        var style = ItemGradeStyleDatabase.GradeStyles.FirstOrDefault(candidate => candidate.ItemGrade == itemGrade);
        BulkActionFilterDropdown.AddOption(itemGradeLocalized, itemGrade, style?.FontColor ?? Color.White);
    }

    public void SetBulkActionDropdownOptionSelectedWithoutNotify(ItemGrade itemGrade, bool isSelected) =>
        BulkActionFilterDropdown.SetOptionOnWithoutNotify(itemGrade, isSelected);

    public void SetLimitBlockVisible(bool isVisible) => LimitBlockContainer.SetActive(isVisible);

    public void SetLimitLabelText(string text) => LimitLabel.Text = text;

    /// <summary>
    /// The grid comes first, because the window's layout should be worked out from the grid as it
    /// now stands. Swapping the two calls could leave the window arranged around the previous rows.
    /// </summary>
    public void RebuildItemGrid()
    {
        ItemGrid.Rebuild(invalidateCache: false);
        WindowLayout.Rebuild(invalidateCache: false);
    }

    /// <summary>
    /// Writes the enabled and the disabled label alike, so the text stays the same when
    /// SetInteractable switches the button's state. A button may lack either label; the assignment
    /// to a missing one is skipped.
    /// </summary>
    private static void SetLabel(ButtonView button, string text)
    {
        button.Label?.Text = text;
        button.DisabledLabel?.Text = text;
    }
}
