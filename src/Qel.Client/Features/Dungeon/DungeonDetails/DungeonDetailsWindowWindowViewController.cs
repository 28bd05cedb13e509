/*
 * Fills the dungeon details window and keeps it in step with the player's data. Setup stores the
 * dungeon, finds the current level and refreshes the header, progress bar and elixir button; Show
 * then scrolls to that level, so Setup has to run first. The class is also the list's data
 * provider: the recycler asks it for rows, and a reused row view keeps its controller and is set
 * up again for another level. Stash and dungeon progress updates run Setup again for the stored
 * dungeon.
 */
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.Dungeon.DungeonDetails.ListItem;
using Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails;

/// <summary>
/// Lists every level of a dungeon, the highest at the top, opened at the player's current level. The elixir button spends the
/// most valuable dungeon elixir held.
/// </summary>
/// <remarks>Item icons come from the item icon resolver when one is bound; otherwise the button keeps the flask it is drawn with.</remarks>
public sealed class DungeonDetailsWindowWindowViewController(
    IDungeonLocalizationService dungeonLocalizationService,
    IDungeonIconFactory dungeonIconFactory,
    IControllerFactory controllerFactory,
    IDungeonService dungeonService,
    INavigationService navigationService,
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    IItemPropertyService itemPropertyService,
    IEnumerable<IItemIconAssetResolver> itemIconAssetResolvers,
    ILocalizationService localizationService,
    ITextFormattingService textFormattingService)
    : ViewController<IDungeonDetailsWindowView>, IDungeonDetailsWindowViewController, IScrollRecyclerDataProvider, IDisposable
{
    public const string LevelLabelKey = "DungeonDetailsWindow.LevelLabel";

    /// <summary>
    /// Rows are recycled, so a controller is looked up by its row view and not by level.
    /// </summary>
    private readonly Dictionary<IDungeonLevelListItemView, IDungeonLevelListItemViewController> _levelListItems = [];
    private DungeonPayload? _dungeonPayload;
    /// <summary>
    /// Null until the first Setup. It is the level the list opens at and the one both scroll
    /// buttons lead back to.
    /// </summary>
    private DungeonLevelPayload? _currentDungeonLevel;
    private IDungeonExpProgressBarViewController? _dungeonExpProgressBar;

    /// <summary>
    /// Zero before the first Setup and for a dungeon without levels, which leaves the list empty.
    /// </summary>
    public int NumItems => _dungeonPayload?.Levels?.Length ?? 0;

    public override void OnInit()
    {
        View.ScrollPositionChanged += OnScrollPositionChanged;
        // Both buttons share one handler, since both return to the current level and not to an end
        // of the list.
        View.ScrollBackToBottomButtonClicked += OnScrollBackClicked;
        View.ScrollBackToTopButtonClicked += OnScrollBackClicked;
        View.UseElixirButtonClicked += OnUseElixirButtonClicked;
        View.OverlayClicked += OnOverlayClicked;
        // The subscribe and unsubscribe steps are handed over together, so Dispose below does not
        // remove this handler itself.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
    }

    /// <summary>
    /// Mirrors the view subscriptions in OnInit; a handler added there needs its removal here.
    /// </summary>
    public override void Dispose()
    {
        View.ScrollPositionChanged -= OnScrollPositionChanged;
        View.ScrollBackToBottomButtonClicked -= OnScrollBackClicked;
        View.ScrollBackToTopButtonClicked -= OnScrollBackClicked;
        View.UseElixirButtonClicked -= OnUseElixirButtonClicked;
        View.OverlayClicked -= OnOverlayClicked;
        (_dungeonExpProgressBar as IDisposable)?.Dispose();
        base.Dispose();
    }

    public void Setup(DungeonPayload dungeonPayload)
    {
        var previous = _dungeonPayload;
        _dungeonPayload = dungeonPayload;
        // Comes after the dungeon is stored, because the recycler reads the number of rows and
        // their levels from that field.
        View.SetScrollRecyclerDataProvider(this);
        // A dungeon the player has no progress in counts as level 1.
        var levelNumber = dungeonService.TryGetDungeonProgress(dungeonPayload, out var progress) ? progress!.Level : 1;
        _currentDungeonLevel = dungeonService.GetDungeonLevel(dungeonPayload, levelNumber);
        // Compares by reference: a refresh with the same object keeps the name and icon, while
        // another object rebuilds both, even for the same dungeon.
        if (!ReferenceEquals(previous, dungeonPayload))
        {
            View.SetDungeonName(dungeonLocalizationService.GetDungeonName(dungeonPayload, plural: false));
            // Copied to a list first, because destroying a child can change the collection being
            // walked.
            foreach (var child in View.DungeonIconContainer.Children.ToList())
            {
                child.SceneObject.Destroy();
            }

            dungeonIconFactory.CreateDungeonIcon(dungeonPayload, View.DungeonIconContainer);
        }

        View.SetDungeonLevelLabelText(localizationService.GetString(LevelLabelKey, ("level", _currentDungeonLevel.Level)).ToString());
        // Created at the first Setup and reused afterwards, as the window has a single bar view.
        _dungeonExpProgressBar ??= controllerFactory.Create<IDungeonExpProgressBarViewController, IDungeonExpProgressBarView>(
            View.DungeonExpProgressBar);
        _dungeonExpProgressBar.Setup(dungeonPayload, openDungeonProgressWindowOnClick: false);
        SetupElixirButton();
    }

    public override void Show()
    {
        // The position is set first, then the rows and buttons are updated for it, and the view is
        // shown last, so the window opens on the right level without a visible jump.
        ScrollToLevel(_currentDungeonLevel!, animate: false);
        View.ListItemScrollRecycler.CheckUpdateItems();
        // Called directly as well, so the buttons are right even if setting the position raised no
        // scroll event.
        UpdateGoToTopBottomButtons();
        View.Show();
    }

    public RectTransform InstantiateItem(RectTransform content)
    {
        var row = View.LevelListItemTemplate.SceneObject.Clone(content);
        row.SetActive(true);
        return (RectTransform)row.Transform;
    }

    /// <summary>
    /// Fills a new or recycled row. A number outside the list hides the row, and a later call with
    /// a valid number switches it on again.
    /// </summary>
    public void SetupItem(SceneObject item, int numItem)
    {
        var levels = _dungeonPayload?.Levels ?? [];
        var view = item.Find<IDungeonLevelListItemView>() ?? throw new InvalidOperationException("A level row has no row view");
        if (numItem < 0 || numItem >= levels.Length)
        {
            item.SetActive(false);
            return;
        }

        item.SetActive(true);
        if (!_levelListItems.TryGetValue(view, out var controller))
        {
            controller = controllerFactory.Create<IDungeonLevelListItemViewController, IDungeonLevelListItemView>(view);
            _levelListItems[view] = controller;
        }

        // Levels are stored lowest first but listed highest first. With 30 levels, row 0 shows
        // index 29 and row 29 shows index 0.
        controller.Setup(_dungeonPayload!, levels[levels.Length - 1 - numItem]);
    }

    private void ScrollToLevel(DungeonLevelPayload level, bool animate)
    {
        var rowHeight = View.LevelListItemTemplate.Size.Y;
        var paddingTop = View.ListItemScrollRecycler.PaddingTop;
        var (content, viewport) = (View.ListItemContainerHeight, View.ListItemViewportHeight);
        var hidden = content - viewport;
        // Centres the viewport on the point that lies level times row height, plus the padding,
        // above the content's bottom. With rows of 100, no padding, content 2000 and viewport 600,
        // level 5 gives an offset of 1400 - 500 + 300 = 1200, so the position is 1 - 1200 / 1400,
        // about 0.14. Level 1 comes out below 0 and is clamped to the bottom. A list that fits its
        // viewport stays at 1, which also avoids dividing by zero.
        var position = hidden <= 0
            ? 1
            : Math.Clamp(1 - ((hidden - (rowHeight * level.Level) + (viewport * 0.5f) - paddingTop) / hidden), 0, 1);
        if (!animate)
        {
            View.SetScrollPosition(position);
            return;
        }

        // The player's scrolling is off during the animation and comes back when it completes.
        View.SetScrollInteractable(false);
        View.AnimateScrollToRectPosition(position).OnComplete(() => View.SetScrollInteractable(true));
    }

    private void UpdateGoToTopBottomButtons()
    {
        if (_currentDungeonLevel is null)
        {
            return;
        }

        // Measured up from the content's bottom, the same point that ScrollToLevel centres on; the
        // two formulas have to change together.
        var distance = (View.LevelListItemTemplate.Size.Y * _currentDungeonLevel.Level) + View.ListItemScrollRecycler.PaddingTop;
        var (content, viewport, scrolled) = (View.ListItemContainerHeight, View.ListItemViewportHeight, View.ScrollContentPosition);
        // The top button shows when the level lies above the viewport, the bottom one when it lies
        // below. With content 2000, viewport 600 and nothing scrolled, the view spans 1400 to 2000
        // from the bottom, so a level at 500 shows the bottom button. Scrolled by 1200 it spans
        // 200 to 800 and neither shows.
        View.SetScrollBackToTopButtonVisible(distance > content - scrolled);
        View.SetScrollBackToBottomButtonVisible(distance < content - scrolled - viewport);
    }

    private void SetupElixirButton()
    {
        var elixirs = DungeonElixirs();
        // Adds up stack sizes, so stacks of 3 and 2 show as 5.
        var count = elixirs.Sum(item => item.Count);
        View.SetNumElixirs(textFormattingService.FormatDigits(count));
        View.SetUseElixirButtonInteractable(count > 0);
        // Shows the elixir that the next click would spend. With none held, the first dungeon
        // elixir among the item bases lends its icon.
        var itemBase = count > 0
            ? itemBaseRepository.GetById(elixirs[0].ItemBaseId)
            : itemBaseRepository.GetAll().FirstOrDefault(
                candidate => candidate is { Type: ItemType.Elixir, ElixirType: ElixirType.Dungeon });
        // The last bound resolver wins. Without a resolver or an item name the present icon stays.
        if (itemBase?.Name is { } name && itemIconAssetResolvers.LastOrDefault() is { } icons)
        {
            View.SetUseElixirButtonIconSprite(icons.GetItemIconSprite(name));
        }
    }

    /// <summary>The most valuable first; equal ones keep their stash order.</summary>
    private List<ItemPayload> DungeonElixirs() =>
    [
        .. (userModelResolver.GetUserModel()?.Stash.Items ?? [])
            .Where(item => item.ElixirType == ElixirType.Dungeon
                && itemBaseRepository.TryGetById(item.ItemBaseId, out var itemBase) && itemBase.Type == ItemType.Elixir)
            .OrderByDescending(ElixirValue),
    ];

    /// <summary>
    /// An elixir without the experience property counts as 0 and so is spent after those that give
    /// some.
    /// </summary>
    private long ElixirValue(ItemPayload item) =>
        itemPropertyService.TryGetProperty(item, ItemPropertyAttribute.DungeonExperience, out var property)
            ? (long)(property?.Value ?? 0)
            : 0;

    private void OnUseElixirButtonClicked(object? sender, EventArgs args) => UseElixir().FireAndForget();

    private async Task UseElixir()
    {
        // Switched off before the call starts, so that a quick second click does not spend another
        // elixir.
        View.SetUseElixirButtonInteractable(false);
        try
        {
            // The stash is read again at the click, so the choice follows what is held now and not
            // what was last drawn.
            var elixir = DungeonElixirs().FirstOrDefault()
                ?? throw new InvalidOperationException("User has no dungeon elixir item but button was still clicked?");
            await dungeonService.UseDungeonElixir(_dungeonPayload!, elixir);
        }
        finally
        {
            // Runs after a failure too, so the button comes back if an elixir is still left to
            // use.
            View.SetUseElixirButtonInteractable(DungeonElixirs().Count > 0);
        }
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Stash changes matter only while the window is visible, since opening it runs Setup
        // anyway. Progress changes are applied even when it is hidden. Before the first Setup
        // there is no dungeon to refresh.
        if (_dungeonPayload is not null
            && ((View.IsVisible && args.HasUpdate(UserModelUpdate.Stash)) || args.HasUpdate(UserModelUpdate.DungeonProgress)))
        {
            Setup(_dungeonPayload);
        }
    }

    private void OnScrollPositionChanged(object? sender, EventArgs args) => UpdateGoToTopBottomButtons();

    private void OnScrollBackClicked(object? sender, EventArgs args)
    {
        if (_currentDungeonLevel is not null)
        {
            ScrollToLevel(_currentDungeonLevel, animate: true);
        }
    }

    /// <summary>
    /// Closes through navigation instead of hiding the view directly, so the navigation service
    /// knows that the window was left.
    /// </summary>
    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();
}
