using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ISeasonRewardsListNavigationRequestHandler
    : INavigationRequestHandler<SeasonRewardsListNavigationRequest>, INavigateFromHandler;

public interface ISeasonRewardsListView : IModalWindowView
{
    RectTransform ListItemContainer { get; }
    ScrollRecycler ScrollRecycler { get; }
    SeasonRewardsListItemView ListItemTemplate { get; }
    void ResetScrollRectPosition();
    void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider);
}

public interface ISeasonRewardsListViewController : IViewController<ISeasonRewardsListView>
{
    void Setup(ISeasonRewardPayload[] rankRewards);
}

public interface ISeasonRewardsListItemView : IView
{
    IRewardListView RewardListView { get; }
    void SetRankThresholdText(string text);
    void SetHighlightedOutlineVisible(bool isVisible);
}

public interface ISeasonRewardsListItemViewController : IViewController<ISeasonRewardsListItemView>
{
    void Setup(ISeasonRewardPayload pvpRankReward, bool isHighlighted, int? nextRank);
}

/// <summary>Makes the season rewards list once and fills it anew on every opening.</summary>
public sealed class SeasonRewardsListNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<ISeasonRewardsListViewController, ISeasonRewardsListView>(viewCreator, TemplateName),
      ISeasonRewardsListNavigationRequestHandler
{
    public const string TemplateName = "SeasonRewardListModalWindowCanvas";

    public async Task Handle(SeasonRewardsListNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup(navigationRequest.Rewards);
        controller.Show();
    }
}

/// <summary>A season's reward tiers by rank range, best first.</summary>
public sealed class SeasonRewardsListView : ModalWindowView, ISeasonRewardsListView
{
    [TemplateField(Required = true)]
    public ScrollView? ListScrollView { get; set; }

    [TemplateField(Required = true)]
    public ScrollRecycler? ListScrollRecycler { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? ListContent { get; set; }

    [TemplateField(Required = true)]
    public SeasonRewardsListItemView? RowTemplate { get; set; }

    /// <summary>The window's column, laid out before the list measures its viewport.</summary>
    [TemplateField]
    public Components.DynamicRects.DynamicRectList? WindowDynamicRect { get; set; }

    public RectTransform ListItemContainer => ListContent!;

    public ScrollRecycler ScrollRecycler => ListScrollRecycler!;

    public SeasonRewardsListItemView ListItemTemplate => RowTemplate!;

    public void ResetScrollRectPosition() => ListScrollView!.NormalizedPosition = ListScrollView.NormalizedPosition with { Y = 1 };

    public void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider)
    {
        WindowDynamicRect?.Rebuild(false);
        ListScrollRecycler!.SetDataProvider(provider);
    }
}

public sealed class SeasonRewardsListItemView : View, ISeasonRewardsListItemView
{
    [TemplateField(Required = true)]
    public Label? RankThresholdLabel { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? Rewards { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? OutlineBorder { get; set; }

    public IRewardListView RewardListView => Rewards!;

    public void SetRankThresholdText(string text) => RankThresholdLabel!.Text = text;

    public void SetHighlightedOutlineVisible(bool isVisible) => OutlineBorder!.SetActive(isVisible);
}

/// <summary>Sorts the tiers by rank and shows them in a recycled list; a click on the overlay goes back.</summary>
public sealed class SeasonRewardsListViewController(IControllerFactory controllerFactory, INavigationService navigationService)
    : ViewController<ISeasonRewardsListView>, ISeasonRewardsListViewController, IScrollRecyclerDataProvider
{
    private readonly Dictionary<ISeasonRewardsListItemView, ISeasonRewardsListItemViewController> _rankRewardListItems = [];
    private ISeasonRewardPayload[] _rankRewards = [];

    public int NumItems => _rankRewards.Length;

    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => navigationService.NavigateBack().FireAndForget();
        base.OnInit();
    }

    public void Setup(ISeasonRewardPayload[] rankRewards)
    {
        _rankRewards = rankRewards;
        Array.Sort(_rankRewards, (first, second) => first.Rank - second.Rank);
        View.ResetScrollRectPosition();
        View.SetScrollRecyclerDataProvider(this);
    }

    public RectTransform InstantiateItem(RectTransform content)
    {
        var row = View.ListItemTemplate.SceneObject.Clone(content);
        row.SetActive(true);
        return (RectTransform)row.Transform;
    }

    public void SetupItem(SceneObject item, int numItem)
    {
        if (numItem < 0 || numItem >= _rankRewards.Length)
        {
            item.SetActive(false);
            return;
        }

        item.SetActive(true);
        var view = item.Find<ISeasonRewardsListItemView>() ?? throw new InvalidOperationException("A season reward row has no row view");
        if (!_rankRewardListItems.TryGetValue(view, out var row))
        {
            row = controllerFactory.Create<ISeasonRewardsListItemViewController, ISeasonRewardsListItemView>(view);
            _rankRewardListItems[view] = row;
        }

        int? nextRank = numItem + 1 < _rankRewards.Length ? _rankRewards[numItem + 1].Rank : null;
        row.Setup(_rankRewards[numItem], isHighlighted: false, nextRank);
    }
}

/// <summary>One tier: its rank or rank range and what it gives.</summary>
public sealed class SeasonRewardsListItemViewController(
    IControllerFactory controllerFactory, ILocalizationService localizationService, ITextFormattingService textFormattingService)
    : ViewController<ISeasonRewardsListItemView>, ISeasonRewardsListItemViewController
{
    public static readonly LocalizationKey RankThresholdRangeLocalizationKey = "SeasonReward.RankThresholdRange";

    private IRewardListViewController? _rewardList;

    public void Setup(ISeasonRewardPayload pvpRankReward, bool isHighlighted, int? nextRank)
    {
        View.SetHighlightedOutlineVisible(isHighlighted);
        _rewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _rewardList.Setup(pvpRankReward.RewardItems, pvpRankReward.CurrencyRewards);
        View.SetRankThresholdText(RankText(pvpRankReward.Rank, nextRank));
    }

    public string RankText(int rank, int? nextRank) => nextRank is { } next && next - 1 != rank
        ? localizationService.GetString(RankThresholdRangeLocalizationKey,
            ("fromRank", textFormattingService.FormatDigits(rank)), ("toRank", textFormattingService.FormatDigits(next - 1))).ToString()
        : textFormattingService.FormatDigits(rank);
}
