/*
 * Shows the winning rewards of the player's league as rows along a progress bar in a modal window.
 * The navigation handler calls the window controller's Setup and then Show. Setup reads the
 * player's model and the league's rewards, clones the rows still missing, hands each reward to a
 * row controller, hides leftover rows and sets the bar. The bar's fill follows Wins, while the
 * dots and the top cap follow ClaimedWins. A row has two reward places, and clicks on their icons
 * open detail windows.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PvpArena.WinningRewards;

public interface IPvpWinningRewardsWindowNavigationRequestHandler
    : INavigationRequestHandler<PvpWinningRewardsWindowNavigationRequest>, INavigateFromHandler;

public interface IPvpWinningRewardsWindowView : IModalWindowView
{
    PvpWinningRewardsListItemView ListItemTemplate { get; }
    Transform RewardItemListContainer { get; }
    void SetProgressBarTopCapCompleted(bool isCompleted);
    void SetProgressBarFillAmount(float fillAmount);
    void RebuildDynamicRect();
}

public interface IPvpWinningRewardsWindowViewController : IViewController<IPvpWinningRewardsWindowView>
{
    /// <summary>
    /// Takes no arguments because it reads the player's state itself; call it before each Show to
    /// pick up changed wins or another league.
    /// </summary>
    void Setup();
}

public interface IPvpWinningRewardsListItemView : IView
{
    IItemIconView ItemIconView { get; }
    ICurrencyItemIconView CurrencyItemIconView { get; }
    IItemIconView ItemIconView2 { get; }
    ICurrencyItemIconView CurrencyItemIconView2 { get; }
    void SetNumWinsRequired(string numWinsRequired);
    void SetProgressBarDotCompleted(bool isCompleted, bool isLast);
}

public interface IPvpWinningRewardsListItemViewController : IViewController<IPvpWinningRewardsListItemView>
{
    void Setup(PvpWinningRewardsPayload winningReward, bool isLast);
}

/// <summary>
/// Leaving the window needs no extra step here, so HandleNavigateFrom is the inherited one.
/// </summary>
public sealed class PvpWinningRewardsWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IPvpWinningRewardsWindowViewController, IPvpWinningRewardsWindowView>(viewCreator, TemplateName),
      IPvpWinningRewardsWindowNavigationRequestHandler
{
    public const string TemplateName = "PvpWinningRewardsModalWindowCanvas";

    public async Task Handle(PvpWinningRewardsWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Setup throws when there is no user model, and then Show is not reached.
        controller.Setup();
        controller.Show();
    }
}

/// <summary>The winning rewards of the player's league, one row each along a bar that the season's wins fill.</summary>
public sealed class PvpWinningRewardsWindowView : ModalWindowView, IPvpWinningRewardsWindowView
{
    [TemplateField(Required = true)]
    public PvpWinningRewardsListItemView? RowTemplate { get; set; }

    [TemplateField(Required = true)]
    public Transform? RewardItemListContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    /// <summary>The window's own column, whose height follows the rows.</summary>
    [TemplateField]
    public DynamicRectList? WindowLayout { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarTopCapUncompleted { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarTopCapCompleted { get; set; }

    [TemplateField(Required = true)]
    public Image? ProgressBarCompletedImage { get; set; }

    /// <summary>
    /// The row serves as the pattern that the controller clones, one copy per reward.
    /// </summary>
    public PvpWinningRewardsListItemView ListItemTemplate => RowTemplate!;

    public Transform RewardItemListContainer => RewardItemListContainerTransform!;

    /// <summary>
    /// Exactly one of the two caps is active after the call.
    /// </summary>
    public void SetProgressBarTopCapCompleted(bool isCompleted)
    {
        ProgressBarTopCapCompleted!.SetActive(isCompleted);
        ProgressBarTopCapUncompleted!.SetActive(!isCompleted);
    }

    public void SetProgressBarFillAmount(float fillAmount) => ProgressBarCompletedImage!.FillAmount = fillAmount;

    public void RebuildDynamicRect()
    {
        // The rows' list is rebuilt first, because the window's column takes its height from it.
        // WindowLayout is optional, and a template without it skips the second step.
        DynamicRect!.Rebuild(false);
        WindowLayout?.Rebuild(false);
    }
}

public sealed class PvpWinningRewardsListItemView : View, IPvpWinningRewardsListItemView
{
    [TemplateField(Required = true)]
    public Label? NumWinsRequiredLabel { get; set; }

    [TemplateField]
    public Transform? RewardItemIconContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarDotCompleted { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarDotUncompleted { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarDotLastCompleted { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarDotLastUncompleted { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView? ItemIcon { get; set; }

    [TemplateField(Required = true)]
    public CurrencyItemIconView? CurrencyIcon { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView? ItemIcon2 { get; set; }

    [TemplateField(Required = true)]
    public CurrencyItemIconView? CurrencyIcon2 { get; set; }

    public IItemIconView ItemIconView => ItemIcon!;

    public ICurrencyItemIconView CurrencyItemIconView => CurrencyIcon!;

    public IItemIconView ItemIconView2 => ItemIcon2!;

    public ICurrencyItemIconView CurrencyItemIconView2 => CurrencyIcon2!;

    public void SetNumWinsRequired(string numWinsRequired) => NumWinsRequiredLabel!.Text = numWinsRequired;

    /// <summary>
    /// Picks one of four dots from the two flags; a reached reward at the end of the bar, for
    /// example, shows ProgressBarDotLastCompleted alone.
    /// </summary>
    public void SetProgressBarDotCompleted(bool isCompleted, bool isLast)
    {
        ProgressBarDotCompleted!.SetActive(isCompleted && !isLast);
        ProgressBarDotUncompleted!.SetActive(!isCompleted && !isLast);
        ProgressBarDotLastCompleted!.SetActive(isCompleted && isLast);
        ProgressBarDotLastUncompleted!.SetActive(!isCompleted && isLast);
    }
}

public sealed class PvpWinningRewardsWindowViewController(
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    IUserModelResolver userModelResolver,
    IPvpLeagueRepository pvpLeagueRepository) : ViewController<IPvpWinningRewardsWindowView>, IPvpWinningRewardsWindowViewController
{
    /// <summary>
    /// A pool of rows that grows and never shrinks. Index j belongs to reward j, and rows beyond
    /// the current league's rewards stay in the list, hidden.
    /// </summary>
    private readonly List<IPvpWinningRewardsListItemViewController> _rewardListItems = [];

    public override void OnInit()
    {
        // Closing by the overlay goes through the navigation service, which keeps its history in
        // step with what is on screen.
        View.OverlayClicked += (_, _) => navigationService.NavigateBack().FireAndForget();
        base.OnInit();
    }

    public void Setup()
    {
        // Unlike a row, which falls back to 0 claimed wins, the window cannot choose a league
        // without the player's model, so it throws.
        var model = userModelResolver.GetUserModel()
            ?? throw new InvalidOperationException("The winning rewards need the player's state");
        var progress = model.PvpArenaProgress;
        // A league without rewards gives an empty array, and then no row is created and existing
        // rows are hidden.
        var rewards = pvpLeagueRepository.GetById(progress.LeagueId).WinningRewards ?? [];
        // Rows must exist before the next call fills them by index.
        CreateRewardListItems(rewards);
        SetupRewardListItems(rewards);
        SetupProgressBar(rewards, progress);
        // The cap lights up from the first claimed win, whichever reward that win belongs to.
        View.SetProgressBarTopCapCompleted(progress.ClaimedWins > 0);
    }

    private void CreateRewardListItems(PvpWinningRewardsPayload[] rewards)
    {
        // Adds just the missing rows: with 3 rows in the pool, a league with 5 rewards clones 2
        // more, and one with 2 rewards clones none.
        while (_rewardListItems.Count < rewards.Length)
        {
            // The clone is placed under the list container, and its own view component is what the
            // new row controller binds to.
            var row = View.ListItemTemplate.SceneObject.Clone(View.RewardItemListContainer).Get<PvpWinningRewardsListItemView>();
            _rewardListItems.Add(controllerFactory.Create<IPvpWinningRewardsListItemViewController, IPvpWinningRewardsListItemView>(row));
        }
    }

    private void SetupRewardListItems(PvpWinningRewardsPayload[] rewards)
    {
        for (var j = 0; j < _rewardListItems.Count; j++)
        {
            if (j < rewards.Length)
            {
                // The last row is judged by the number of rewards and not by the pool's size, so
                // the end dot stays right when hidden rows follow.
                _rewardListItems[j].Setup(rewards[j], isLast: j == rewards.Length - 1);
                // Needed for a reused row too, since an earlier Setup with fewer rewards may have
                // hidden it.
                _rewardListItems[j].Show();
            }
            else
            {
                _rewardListItems[j].Hide();
            }
        }

        // Runs after rows were shown and hidden, so the layout fits the rows now visible.
        View.RebuildDynamicRect();
    }

    /// <summary>
    /// The win counts keep the order of the rows, so the fill's index j and row j mean the same
    /// reward. It uses Wins, so the bar can pass a dot that still waits for its claim.
    /// </summary>
    private void SetupProgressBar(PvpWinningRewardsPayload[] rewards, PvpArenaProgressPayload progress) =>
        View.SetProgressBarFillAmount(GetProgressBarFill([.. rewards.Select(reward => reward.Wins)], progress.Wins));

    /// <summary>
    /// Reward j's dot stands at (j + 0.5) / (n − 0.5) of the bar, the last one at its end; the fill grows linearly between two
    /// dots, and over half a step from the bar's start to the first.
    /// </summary>
    public static float GetProgressBarFill(IReadOnlyList<int> rewardWins, int wins)
    {
        var n = rewardWins.Count;
        // Becomes the index of the last reward whose count is reached, or stays -1 when there is
        // none. The list is expected in ascending order, as the fill runs between neighbours.
        var a = -1;
        for (var j = 0; j < n; j++)
        {
            if (rewardWins[j] <= wins)
            {
                a = j;
            }
        }

        // Before the first reward the stretch is measured from 0 wins.
        float previous = a >= 0 ? rewardWins[a] : 0;
        var b = a + 1;
        // The first dot sits half a step from the start and the others a full step apart, so n
        // dots span n - 0.5 steps. With 3 rewards the step is 0.4 and the dots stand at 0.2, 0.6
        // and 1.
        var step = 1f / (n - 0.5f);
        // No reward is left to move towards, and rewardWins[b] would be out of range below. With 3
        // rewards all reached, b is 3 and 0.4 * 2.5 gives a full bar.
        if (b >= n)
        {
            return MathF.Max(step * (b - 0.5f), 0);
        }

        // Reward b is not reached, so its count is above wins, while previous is at most wins. For
        // wins of 0 or more the divisor is therefore positive and the fraction lies from 0 up to,
        // but not including, 1.
        var fraction = (wins - previous) / (rewardWins[b] - previous);
        // Take rewards at 2, 5 and 10 wins. With 3 wins a is 0 and the fraction 1/3, giving 0.2 +
        // 0.133 = 0.333. With 1 win a is -1 and the fraction 1/2, giving 0.5 * 0.4 * 0.5 = 0.1.
        return a >= 0 ? (step * (a + 0.5f)) + (step * fraction) : 0.5f * step * fraction;
    }
}

/// <summary>One winning reward: the wins it needs, its dot on the bar and up to two reward icons, items first.</summary>
public sealed class PvpWinningRewardsListItemViewController(
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    IItemIconFactory itemIconFactory,
    INavigationService navigationService,
    ILogService logService,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    ITextFormattingService textFormattingService) : ViewController<IPvpWinningRewardsListItemView>, IPvpWinningRewardsListItemViewController
{
    private IItemIconViewController? _itemIconViewController;
    private ICurrencyItemIconViewController? _currencyItemIconViewController;
    private IItemIconViewController? _itemIconViewController2;
    private ICurrencyItemIconViewController? _currencyItemIconViewController2;

    public void Setup(PvpWinningRewardsPayload winningReward, bool isLast)
    {
        var claimed = userModelResolver.GetUserModel()?.PvpArenaProgress.ClaimedWins ?? 0;
        // The window reuses its rows, so these are created on the first Setup alone; creating them
        // again would add further click handlers to the same views.
        _itemIconViewController ??= ItemIcon(View.ItemIconView);
        _itemIconViewController2 ??= ItemIcon(View.ItemIconView2);
        _currencyItemIconViewController ??= CurrencyIcon(View.CurrencyItemIconView);
        _currencyItemIconViewController2 ??= CurrencyIcon(View.CurrencyItemIconView2);
        View.SetNumWinsRequired(textFormattingService.FormatDigits(winningReward.Wins));
        // Completion is judged by claimed wins, so a reward that was earned but not claimed keeps
        // its uncompleted dot.
        View.SetProgressBarDotCompleted(claimed >= winningReward.Wins, isLast);
        SetupRewards(winningReward.RewardItems, winningReward.CurrencyRewards);
    }

    private IItemIconViewController ItemIcon(IItemIconView view)
    {
        var icon = itemIconFactory.CreateItemIcon(view);
        icon.Clicked += (_, args) => OnItemIconClicked(args).FireAndForget();
        return icon;
    }

    private ICurrencyItemIconViewController CurrencyIcon(ICurrencyItemIconView view)
    {
        var icon = itemIconFactory.CreateCurrencyItemIcon(view);
        // The currency comes from the clicked controller itself, so a row set up for another
        // reward opens the right details.
        icon.Clicked += (sender, _) => OnCurrencyIconClicked((ICurrencyItemIconViewController)sender!).FireAndForget();
        return icon;
    }

    /// <summary>
    /// Shares two places between items and currencies, items first. Two currencies without items
    /// fill both places, one item leaves room for currencies[0], and two items leave none; null
    /// arrays are treated as empty.
    /// </summary>
    private void SetupRewards(RewardItemPayload[]? items, CurrencyPayload[]? currencies)
    {
        items ??= [];
        currencies ??= [];
        ShowItem(_itemIconViewController!, items.ElementAtOrDefault(0));
        ShowItem(_itemIconViewController2!, items.ElementAtOrDefault(1));
        var shownItems = Math.Min(items.Length, 2);
        // Both icons are hidden explicitly, since a reused row may still show the currencies of
        // its former reward.
        if (currencies.Length == 0 || shownItems == 2)
        {
            ShowCurrency(_currencyItemIconViewController!, null);
            ShowCurrency(_currencyItemIconViewController2!, null);
        }
        else if (shownItems == 1)
        {
            ShowCurrency(_currencyItemIconViewController!, null);
            // Each place has its own item and currency icon, so the second currency icon stands
            // beside the item in the first place.
            ShowCurrency(_currencyItemIconViewController2!, currencies[0]);
        }
        else
        {
            ShowCurrency(_currencyItemIconViewController!, currencies[0]);
            ShowCurrency(_currencyItemIconViewController2!, currencies.ElementAtOrDefault(1));
        }
    }

    /// <summary>
    /// A null reward means an unused place. Otherwise the payload's ItemBaseId is resolved to the
    /// full item before the icon is set up and shown.
    /// </summary>
    private void ShowItem(IItemIconViewController icon, RewardItemPayload? reward)
    {
        if (reward is null)
        {
            icon.Hide();
            return;
        }

        icon.Setup(itemBaseRepository.GetById(reward.ItemBaseId), reward.Count, null, null, false, null, false, null, "");
        icon.Show();
    }

    private static void ShowCurrency(ICurrencyItemIconViewController icon, CurrencyPayload? reward)
    {
        if (reward is null)
        {
            icon.Hide();
            return;
        }

        icon.Setup(reward.Currency, reward.Amount);
        icon.Show();
    }

    private async Task OnItemIconClicked(ItemIconButtonClickedEventArgs args)
    {
        // Guards the request below, which needs an item; the click then leaves just a warning in
        // the log.
        if (args.ItemBasePayload is not { } itemBase)
        {
            logService.LogWarning("The reward's icon holds no item to show");
            return;
        }

        var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
        await window.Show(new ItemDetailsWindowRequest(itemBase, CurrencyType.Gold));
    }

    private Task OnCurrencyIconClicked(ICurrencyItemIconViewController sender) =>
        navigationService.Navigate(new CurrencyDetailsWindowNavigationRequest(sender.Currency), NavigationMode.Modal);
}
