/*
 * Forwards the market controller's calls to the template's widgets and the widgets' events back to
 * it, leaving the decisions to MarketViewController. Tabs and tiles are addressed by number: a
 * tab's index is cast to a StoreCategory, and a tile's index is its place among the listed goods.
 * During a load the controller hides the tiles and the refresh button and shows the spinner;
 * showing a category then sets the tiles, the empty label and the button again.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Market.ItemIcon;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Market;

public interface IMarketView : IView
{
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;
    event EventHandler RefreshItemsButtonClicked;

    /// <summary>The tiles, in layout order.</summary>
    IMarketItemIconContainerView[] Items { get; }

    int NumItemIconsPerRow { get; }

    /// <summary>Turns the tab on without raising <see cref="TabSelected"/>.</summary>
    void SetActiveTab(int activeTabIndex);

    void PlayMerchantSpecialActionAnimation();
    void SetCanvasCamera(Camera camera);
    void SetRefreshTimeText(string text);
    void SetRefreshButtonActive(bool isActive);
    void SetNoItemsLabelActive(bool isActive);
    void SetRefreshButtonInteractable(bool isInteractable);
    void PlayRefreshButtonEntryAnimation();
    void SetLoadingSpinnerVisible(bool isVisible);
}

/// <summary>The market stall: the merchant, four category tabs, the tiles, the countdown to the next draw and its refresh.</summary>
public sealed class MarketView : View, IMarketView
{
    private const string RefreshButtonEntryTrigger = "Entry";

    private IMarketItemIconContainerView[]? _items;

    /// <summary>
    /// Listeners are attached to the tab group directly, so TabGroup must be filled in before
    /// anyone subscribes.
    /// </summary>
    public event EventHandler<GroupTabSelectedEventArgs> TabSelected
    {
        add => TabGroup!.TabSelected += value;
        remove => TabGroup!.TabSelected -= value;
    }

    public event EventHandler RefreshItemsButtonClicked
    {
        add => RefreshButton!.Clicked += value;
        remove => RefreshButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Canvas? Canvas { get; set; }

    [TemplateField(Required = true)]
    public TabGroupView? TabGroup { get; set; }

    /// <summary>
    /// The length caps how many goods a category can show; the controller logs a warning and stops
    /// at the first good beyond it.
    /// </summary>
    [TemplateField(Required = true)]
    public MarketItemIconContainerView[]? ItemViews { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? RefreshButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? RefreshButtonContainer { get; set; }

    [TemplateField(Required = true)]
    public Animator? RefreshButtonAnimator { get; set; }

    [TemplateField(Required = true)]
    public Label? RefreshTimeText { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NoItemsLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LoadingSpinner { get; set; }

    [TemplateField(Required = true)]
    public SkeletalNpcAnimator? Merchant { get; set; }

    /// <summary>
    /// Used to stagger the tiles' entry, so it must not be zero: the controller divides by it. With
    /// 5 per row, position 7 is row 1, column 2, and starts after 0.1 + 2 * 0.05 = 0.2 seconds.
    /// </summary>
    [TemplateField]
    public int ItemIconsPerRow { get; set; } = 5;

    /// <summary>
    /// Copied on first use and then reused, so a later change to ItemViews would not show here.
    /// </summary>
    public IMarketItemIconContainerView[] Items => _items ??= [.. ItemViews!];

    public int NumItemIconsPerRow => ItemIconsPerRow;

    public Camera? Camera { get; private set; }

    /// <summary>
    /// Setup has already shown the category when it calls this, and a notification would make the
    /// controller show it a second time.
    /// </summary>
    public void SetActiveTab(int activeTabIndex) => TabGroup!.SelectTab(activeTabIndex, notify: false);

    public void PlayMerchantSpecialActionAnimation() => Merchant!.PlayActionAnimation();

    // Every canvas follows the one camera; the view keeps it for those who ask.
    public void SetCanvasCamera(Camera camera) => Camera = camera;

    public void SetRefreshTimeText(string text) => RefreshTimeText!.Text = text;

    /// <summary>
    /// Hides the button with its container, as during a load. SetRefreshButtonInteractable instead
    /// leaves it in place and only blocks it while a paid refresh is under way.
    /// </summary>
    public void SetRefreshButtonActive(bool isActive) => RefreshButtonContainer!.SetActive(isActive);

    public void SetNoItemsLabelActive(bool isActive) => NoItemsLabel!.SetActive(isActive);

    public void SetRefreshButtonInteractable(bool isInteractable) => RefreshButton!.SetInteractable(isInteractable);

    public void PlayRefreshButtonEntryAnimation() => RefreshButtonAnimator!.SetTrigger(RefreshButtonEntryTrigger);

    public void SetLoadingSpinnerVisible(bool isVisible) => LoadingSpinner!.SetActive(isVisible);
}
