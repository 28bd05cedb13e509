/*
 * Fills the winning rewards window from the player's arena progress and the rewards of the
 * player's league. Setup reads both, makes any missing rows, fills or hides the rows, and then
 * sets the bar. Rows stay in a list between calls and are reused, so Setup can run again for
 * another league or a new win count. The bar arithmetic is a static function without view access.
 * It counts on rewards sorted by ascending wins, which nothing here enforces.
 */
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.PvpArena.WinningRewards;

public interface IPvpWinningRewardsWindowViewController : IViewController<IPvpWinningRewardsWindowView>
{
    void Setup();
}

public sealed class PvpWinningRewardsWindowViewController(
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    IUserModelResolver userModelResolver,
    IPvpLeagueRepository pvpLeagueRepository) : ViewController<IPvpWinningRewardsWindowView>, IPvpWinningRewardsWindowViewController
{
    /// <summary>
    /// Row j shows reward j; the list only grows, so it can be longer than the current rewards.
    /// </summary>
    private readonly List<IPvpWinningRewardsListItemViewController> _rewardListItems = [];

    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => navigationService.NavigateBack().FireAndForget();
        base.OnInit();
    }

    public void Setup()
    {
        // Throws before anything in the view has changed when there is no user model.
        var model = userModelResolver.GetUserModel()
            ?? throw new InvalidOperationException("The winning rewards need the player's state");
        var progress = model.PvpArenaProgress;
        // A league without rewards is treated as an empty array, which hides all the rows.
        var rewards = pvpLeagueRepository.GetById(progress.LeagueId).WinningRewards ?? [];
        CreateRewardListItems(rewards);
        SetupRewardListItems(rewards);
        SetupProgressBar(rewards, progress);
        View.SetProgressBarTopCapCompleted(progress.ClaimedWins > 0);
    }

    private void CreateRewardListItems(PvpWinningRewardsPayload[] rewards)
    {
        // Only the shortfall is cloned: with 3 rows and 5 rewards, 2 are added; with 5 rows and 3
        // rewards, none.
        while (_rewardListItems.Count < rewards.Length)
        {
            var row = View.ListItemTemplate.SceneObject.Clone(View.RewardItemListContainer).Get<PvpWinningRewardsListItemView>();
            _rewardListItems.Add(controllerFactory.Create<IPvpWinningRewardsListItemViewController, IPvpWinningRewardsListItemView>(row));
        }
    }

    private void SetupRewardListItems(PvpWinningRewardsPayload[] rewards)
    {
        for (var j = 0; j < _rewardListItems.Count; j++)
        {
            // Rows beyond the rewards are left over from a longer list; they are hidden rather
            // than destroyed, ready for reuse.
            if (j < rewards.Length)
            {
                _rewardListItems[j].Setup(rewards[j], isLast: j == rewards.Length - 1);
                _rewardListItems[j].Show();
            }
            else
            {
                _rewardListItems[j].Hide();
            }
        }

        // Has to follow the loop, since the layout depends on which rows are visible.
        View.RebuildDynamicRect();
    }

    private void SetupProgressBar(PvpWinningRewardsPayload[] rewards, PvpArenaProgressPayload progress) =>
        View.SetProgressBarFillAmount(GetProgressBarFill([.. rewards.Select(reward => reward.Wins)], progress.Wins));

    /// <summary>
    /// Reward j's dot stands at (j + 0.5) / (n − 0.5) of the bar, the last one at its end; the fill grows linearly between two
    /// dots, and over half a step from the bar's start to the first.
    /// </summary>
    public static float GetProgressBarFill(IReadOnlyList<int> rewardWins, int wins)
    {
        var n = rewardWins.Count;
        // Becomes the index of the last reward reached, or stays -1 when the wins are below the
        // first one.
        var a = -1;
        for (var j = 0; j < n; j++)
        {
            if (rewardWins[j] <= wins)
            {
                a = j;
            }
        }

        float previous = a >= 0 ? rewardWins[a] : 0;
        var b = a + 1;
        // For wins 5, 10 and 20, n is 3 and a step is 1 / 2.5 = 0.4 of the bar.
        var step = 1f / (n - 0.5f);
        if (b >= n)
        {
            // All rewards are reached: 0.4 * 2.5 = 1. With no rewards the step is -2 and b is 0,
            // which also gives 1.
            return MathF.Max(step * (b - 0.5f), 0);
        }

        // With ascending rewards the next threshold lies above the previous one, so the divisor is
        // positive. 12 wins give (12 - 10) / (20 - 10) = 0.2.
        var fraction = (wins - previous) / (rewardWins[b] - previous);
        // 12 wins give 0.4 * 1.5 + 0.4 * 0.2 = 0.68; 2 wins, before the first dot, give 0.5 * 0.4
        // * (2 / 5) = 0.08.
        return a >= 0 ? (step * (a + 0.5f)) + (step * fraction) : 0.5f * step * fraction;
    }
}
