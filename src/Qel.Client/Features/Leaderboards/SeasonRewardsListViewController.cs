/*
 * Shows a season's reward tiers in a scroll list whose rows are reused. Setup stores and sorts the
 * tiers, then hands this controller to the list, which asks for rows through InstantiateItem and
 * SetupItem. The sorted order matters beyond display, since a row takes the end of its range from
 * the tier after it.
 */
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ISeasonRewardsListViewController : IViewController<ISeasonRewardsListView>
{
    void Setup(ISeasonRewardPayload[] rankRewards);
}

/// <summary>Sorts the tiers by rank and shows them in a recycled list; a click on the overlay goes back.</summary>
public sealed class SeasonRewardsListViewController(IControllerFactory controllerFactory, INavigationService navigationService)
    : ViewController<ISeasonRewardsListView>, ISeasonRewardsListViewController, IScrollRecyclerDataProvider
{
    /// <summary>
    /// Keyed by row view, so a reused row finds the controller made for it earlier.
    /// </summary>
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
        // Ascending by rank, and done before the provider is set, because SetupItem reads
        // neighbouring tiers.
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
        // An index outside the tiers hides the row; a later valid index switches it on again.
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

        // With ranks 1, 2 and 5, the second row gets 5 and reads 2 to 4, while the last gets null
        // and reads 5.
        int? nextRank = numItem + 1 < _rankRewards.Length ? _rankRewards[numItem + 1].Rank : null;
        row.Setup(_rankRewards[numItem], isHighlighted: false, nextRank);
    }
}
