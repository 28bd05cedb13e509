/*
 * Binds the leaderboard and the season rewards list. Both follow one pattern: a shared navigation
 * request handler opens the way in, and transient controllers serve the screen and its list items.
 */
using Autofac;
using Qel.Assets.Source.Features.Leaderboards;

namespace Qel.Assets.Source.Installers;

public sealed class LeaderboardInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ILeaderboardNavigationRequestHandler, LeaderboardNavigationRequestHandler>();
        container.BindTransient<ILeaderboardViewController, LeaderboardViewController>();
        container.BindSingle<ILeaderboardService, LeaderboardService>();
        // A list needs a controller per row, so a single instance here would make rows overwrite
        // one another.
        container.BindTransient<ILeaderboardListItemViewController, LeaderboardListItemViewController>();
        container.BindTransient<ILeaderboardSelectionToggleViewController, LeaderboardSelectionToggleViewController>();
        container.BindSingle<ISeasonRewardsListNavigationRequestHandler, SeasonRewardsListNavigationRequestHandler>();
        container.BindTransient<ISeasonRewardsListViewController, SeasonRewardsListViewController>();
        container.BindTransient<ISeasonRewardsListItemViewController, SeasonRewardsListItemViewController>();
    }
}
