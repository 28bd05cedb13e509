/*
 * Binds the PvP arena: its main screen, battle roster entry, league emblem and info, winning
 * rewards and season end. Navigation request handlers are found by interface through the handler
 * factory of NavigationInstaller, and view controllers by type through the controller factory of
 * MvcInstaller. Handlers, service and emblem classes are shared; the controllers are transient.
 */
using Autofac;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpArena.SeasonEnd;
using Qel.Assets.Source.Features.PvpArena.WinningRewards;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.PvpLeagueInfo;

namespace Qel.Assets.Source.Installers;

public sealed class PvpInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IPvpLeagueEmblemAssetResolver, PvpLeagueEmblemAssetResolver>();
        container.BindSingle<IPvpLeagueEmblemFactory, PvpLeagueEmblemFactory>();
        // The five handlers from here on have separate interfaces, so leaving one out breaks that
        // way in when it is resolved, not when the container is built.
        container.BindSingle<IPvpArenaNavigationRequestHandler, PvpArenaNavigationRequestHandler>();
        container.BindSingle<IPvpBattleRosterNavigationRequestHandler, PvpBattleRosterNavigationRequestHandler>();
        container.BindSingle<IPvpWinningRewardsWindowNavigationRequestHandler, PvpWinningRewardsWindowNavigationRequestHandler>();
        container.BindSingle<IPvpLeagueInfoWindowNavigationRequestHandler, PvpLeagueInfoWindowNavigationRequestHandler>();
        container.BindSingle<IPvpArenaSeasonEndWindowNavigationRequestHandler, PvpArenaSeasonEndWindowNavigationRequestHandler>();
        container.BindSingle<IPvpArenaService, PvpArenaService>();
        container.BindTransient<IPvpArenaViewController, PvpArenaViewController>();
        container.BindTransient<IPvpWinningRewardsWindowViewController, PvpWinningRewardsWindowViewController>();
        container.BindTransient<IPvpWinningRewardsListItemViewController, PvpWinningRewardsListItemViewController>();
        // League info has two controllers, this one and one for the window, under distinct
        // interfaces.
        container.BindTransient<IPvpLeagueInfoViewController, PvpLeagueInfoViewController>();
        container.BindTransient<IPvpLeagueInfoWindowViewController, PvpLeagueInfoWindowViewController>();
        // Rows are transient, so ranks listed together keep their own controllers.
        container.BindTransient<IPvpRankRewardListItemViewController, PvpRankRewardListItemViewController>();
        container.BindTransient<IPvpArenaSeasonEndWindowViewController, PvpArenaSeasonEndWindowViewController>();
    }
}
