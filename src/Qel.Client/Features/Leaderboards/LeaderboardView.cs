/*
 * Holds the parts of the leaderboard window and the switches its controller works them with; it
 * decides nothing about which board to show. The window has a recycled list, a separate row for
 * the player's own standing, a strip of selection toggles and a footer. Showing the own row or the
 * strip takes room from the list, and the methods that do so also adjust the sizes. Other layouts
 * are rebuilt only when asked, so the caller changes the contents first and then calls the
 * matching rebuild method. Which boards have a strip is read from a template table.
 */
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ILeaderboardView : IModalWindowView
{
    event EventHandler CloseButtonClicked;

    event EventHandler RewardsButtonClicked;

    event EventHandler PreviousLeaderboardButtonClicked;

    event EventHandler NextLeaderboardButtonClicked;

    RectTransform ListItemContainer { get; }
    ScrollRecycler ScrollRecycler { get; }
    LeaderboardListItemView CurrentPlayerListItem { get; }
    LeaderboardListItemView ListItemTemplate { get; }
    LeaderboardSelectionToggleView LeaderboardSelectionToggleTemplate { get; }
    float LeaderboardSelectionScrollViewportWidth { get; }
    void SetLeaderboardNameLabelText(string text);
    void SetLeaderboardDescription(string text);
    void ResetScrollRectPosition();
    void SetLoadingSpinnerVisible(bool isVisible);
    void SetTopParticipantsListVisible(bool isVisible);
    void SetCurrentParticipantContainerVisible(bool isVisible);
    void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider);
    void SetLeaderboardSelectionContainerVisible(bool isVisible);
    bool ShouldShowLeaderboardSelectionBlock(LeaderboardType type);
    ToggleGroup? GetLeaderboardSelectionToggleContainer(LeaderboardType type);
    void SetLeaderboardSelectionToggleContainerVisible(ToggleGroup? container);
    void RebuildLeaderboardSelectionContainerDynamicRect();
    void RebuildFooterDynamicRect();
    void ResetLeaderboardSelectionScrollPosition();
    void SetLeaderboardSelectionScrollPositionX(float x);
    void SetRewardsButtonVisible(bool isVisible);
}

/// <summary>One board at a time: its top rows in a recycled list, the player's own row pinned below when outside them.</summary>
public sealed class LeaderboardView : ModalWindowView, ILeaderboardView
{
    /// <summary>
    /// The board list's full height, measured once before the strip first changes it. Later heights
    /// are reckoned from it, so showing the strip again and again can't shrink the list step by
    /// step.
    /// </summary>
    private float? _boardListHeight;

    public event EventHandler CloseButtonClicked
    {
        // Handlers go straight onto the button, here and in the three events below, so the buttons
        // must be bound before anyone subscribes, and the sender is whatever the button passes.
        add => CloseButton!.Clicked += value;
        remove => CloseButton!.Clicked -= value;
    }

    public event EventHandler RewardsButtonClicked
    {
        add => RewardsButton!.Clicked += value;
        remove => RewardsButton!.Clicked -= value;
    }

    public event EventHandler PreviousLeaderboardButtonClicked
    {
        add => PreviousButton!.Clicked += value;
        remove => PreviousButton!.Clicked -= value;
    }

    public event EventHandler NextLeaderboardButtonClicked
    {
        add => NextButton!.Clicked += value;
        remove => NextButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ButtonView? CloseButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? RewardsButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? PreviousButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? NextButton { get; set; }

    [TemplateField(Required = true)]
    public Label? NameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ListScrollView { get; set; }

    [TemplateField(Required = true)]
    public ScrollRecycler? ListScrollRecycler { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? ListContent { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CurrentParticipantContainer { get; set; }

    [TemplateField(Required = true)]
    public LeaderboardListItemView? CurrentParticipant { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? BoardListContainer { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? SelectionContainer { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? SelectionScrollView { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? SelectionDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LoadingSpinner { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? RewardsButtonContainer { get; set; }

    [TemplateField]
    public DynamicRectList? FooterDynamicRect { get; set; }

    /// <summary>The window's column, laid out again when the strip comes or goes.</summary>
    [TemplateField]
    public DynamicRectList? WindowDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public LeaderboardListItemView? RowTemplate { get; set; }

    [TemplateField(Required = true)]
    public LeaderboardSelectionToggleView? ToggleTemplate { get; set; }

    /// <summary>
    /// Searched by LeaderboardType, not by position, so the order is free. A board with no entry,
    /// or with an entry that has no container, has no strip.
    /// </summary>
    [TemplateField]
    public LeaderboardTypeInfo[] LeaderboardTypeInfo { get; set; } = [];

    /// <summary>
    /// This and the accessors below count on the required template fields being bound; they hand
    /// out the parts themselves, not copies.
    /// </summary>
    public RectTransform ListItemContainer => ListContent!;

    public ScrollRecycler ScrollRecycler => ListScrollRecycler!;

    public LeaderboardListItemView CurrentPlayerListItem => CurrentParticipant!;

    public LeaderboardListItemView ListItemTemplate => RowTemplate!;

    public LeaderboardSelectionToggleView LeaderboardSelectionToggleTemplate => ToggleTemplate!;

    /// <summary>
    /// The visible width of the strip, not that of its content, for working out how far a toggle
    /// must be scrolled.
    /// </summary>
    public float LeaderboardSelectionScrollViewportWidth => SelectionScrollView!.Viewport.Size.X;

    public void SetLeaderboardNameLabelText(string text) => NameLabel!.Text = text;

    public void SetLeaderboardDescription(string text) => DescriptionLabel!.Text = text;

    /// <summary>
    /// A vertical position of 1 is the top of the list; the horizontal one is left as it was.
    /// </summary>
    public void ResetScrollRectPosition() => ListScrollView!.NormalizedPosition = ListScrollView.NormalizedPosition with { Y = 1 };

    public void SetLoadingSpinnerVisible(bool isVisible) => LoadingSpinner!.SetActive(isVisible);

    /// <summary>
    /// Switches the whole scroll view off, not just its rows; the pinned own row has a switch of
    /// its own and doesn't follow.
    /// </summary>
    public void SetTopParticipantsListVisible(bool isVisible) => ListScrollView!.SceneObject.SetActive(isVisible);

    /// <summary>The pinned own row takes its height from the bottom of the list's viewport.</summary>
    public void SetCurrentParticipantContainerVisible(bool isVisible)
    {
        var container = CurrentParticipantContainer!;
        container.SetActive(isVisible);
        // This is the scroll view's own rectangle, which is made shorter as a whole, not its inner
        // Viewport.
        var viewport = (RectTransform)ListScrollView!.Transform;
        var height = isVisible ? ((RectTransform)container.Transform).Size.Y : 0;
        // Written as a full value, not added, so repeated calls don't pile up: an own row 120 high
        // gives -120, and hiding it gives 0. This counts on vertically stretched anchors, where
        // SizeDelta is the difference from the parent's height.
        viewport.SizeDelta = viewport.SizeDelta with { Y = -height };
    }

    public void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider) => ListScrollRecycler!.SetDataProvider(provider);

    /// <summary>The strip takes its height from the board list, so the window keeps its size.</summary>
    public void SetLeaderboardSelectionContainerVisible(bool isVisible)
    {
        var boardList = BoardListContainer!;
        // Must be read before the size is changed below; only the first call measures.
        _boardListHeight ??= boardList.Size.Y;
        SelectionContainer!.SceneObject.SetActive(isVisible);
        // With a full height of 900 and a strip of 140, the list gets 760 while the strip shows
        // and 900 again once it is hidden.
        var height = _boardListHeight.Value - (isVisible ? SelectionContainer.Size.Y : 0);
        // Only the difference from the present size is added, so the list reaches the wanted
        // height whatever its anchors make of SizeDelta. When the height is already right, the
        // difference is 0 and nothing moves.
        boardList.SizeDelta = boardList.SizeDelta with { Y = boardList.SizeDelta.Y + (height - boardList.Size.Y) };
        // Comes last, since the column has to be stacked from the strip's new state and the list's
        // new height.
        WindowDynamicRect?.Rebuild(false);
    }

    /// <summary>
    /// The entry alone is not enough: a board listed without a toggle container counts as having no
    /// strip.
    /// </summary>
    public bool ShouldShowLeaderboardSelectionBlock(LeaderboardType type) =>
        LeaderboardTypeInfo.Any(info => info.LeaderboardType == type && info.LeaderboardSelectionToggleContainer is not null);

    /// <summary>
    /// Null for a board without an entry as well as for an entry without a container, so the caller
    /// has to allow for it.
    /// </summary>
    public ToggleGroup? GetLeaderboardSelectionToggleContainer(LeaderboardType type) =>
        LeaderboardTypeInfo.FirstOrDefault(info => info.LeaderboardType == type)?.LeaderboardSelectionToggleContainer;

    public void SetLeaderboardSelectionToggleContainerVisible(ToggleGroup? container)
    {
        foreach (var info in LeaderboardTypeInfo)
        {
            // Only the container passed in stays on, as the strips of different boards share one
            // place. Null matches none of them and so hides them all.
            info.LeaderboardSelectionToggleContainer?.SceneObject.SetActive(info.LeaderboardSelectionToggleContainer == container);
        }
    }

    public void RebuildLeaderboardSelectionContainerDynamicRect()
    {
        foreach (var info in LeaderboardTypeInfo)
        {
            // Goes through the containers of all boards, hidden ones too, and skips those without
            // a layout list.
            if (info.LeaderboardSelectionToggleContainer?.SceneObject.Find<DynamicRectList>() is { } list)
            {
                list.Rebuild(false);
            }
        }

        // Last, because the outer layout takes its measure from the containers rebuilt above; the
        // other way round it would work with their old sizes.
        SelectionDynamicRect!.Rebuild(false);
    }

    /// <summary>
    /// Does nothing when the template has no footer layout.
    /// </summary>
    public void RebuildFooterDynamicRect() => FooterDynamicRect?.Rebuild(false);

    public void ResetLeaderboardSelectionScrollPosition() => SetLeaderboardSelectionScrollPositionX(0);

    public void SetLeaderboardSelectionScrollPositionX(float x)
    {
        var content = SelectionScrollView!.Content;
        // The content itself is moved and the value is taken as given, so the caller keeps it
        // within the strip's ends; 0 is the resting position. The vertical position is kept.
        content.AnchoredPosition = content.AnchoredPosition with { X = x };
    }

    /// <summary>
    /// Only switches the container; the footer is laid out again by RebuildFooterDynamicRect, which
    /// the caller runs afterwards.
    /// </summary>
    public void SetRewardsButtonVisible(bool isVisible) => RewardsButtonContainer!.SetActive(isVisible);
}

/// <summary>Which board has a strip of selection toggles, and where they stand.</summary>
public sealed class LeaderboardTypeInfo : Component
{
    [TemplateField]
    public LeaderboardType LeaderboardType { get; set; }

    /// <summary>
    /// Left null for a board that is shown without a strip; otherwise the group that the board's
    /// toggles join and the object that is shown or hidden with them.
    /// </summary>
    [TemplateField]
    public ToggleGroup? LeaderboardSelectionToggleContainer { get; set; }
}
