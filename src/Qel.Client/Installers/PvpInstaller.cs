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
        container.BindSingle<IPvpArenaService, PvpArenaService>();
        container.BindSingle<IPvpLeagueEmblemAssetResolver, PvpLeagueEmblemAssetResolver>();
        container.BindSingle<IPvpLeagueEmblemFactory, PvpLeagueEmblemFactory>();
        container.BindSingle<IPvpArenaNavigationRequestHandler, PvpArenaNavigationRequestHandler>();
        container.BindTransient<IPvpArenaViewController, PvpArenaViewController>();
        container.BindSingle<IPvpBattleRosterNavigationRequestHandler, PvpBattleRosterNavigationRequestHandler>();
        container.BindSingle<IPvpWinningRewardsWindowNavigationRequestHandler, PvpWinningRewardsWindowNavigationRequestHandler>();
        container.BindTransient<IPvpWinningRewardsWindowViewController, PvpWinningRewardsWindowViewController>();
        container.BindTransient<IPvpWinningRewardsListItemViewController, PvpWinningRewardsListItemViewController>();
        container.BindSingle<IPvpLeagueInfoWindowNavigationRequestHandler, PvpLeagueInfoWindowNavigationRequestHandler>();
        container.BindTransient<IPvpLeagueInfoWindowViewController, PvpLeagueInfoWindowViewController>();
        container.BindTransient<IPvpRankRewardListItemViewController, PvpRankRewardListItemViewController>();
        container.BindTransient<IPvpLeagueInfoViewController, PvpLeagueInfoViewController>();
        container.BindSingle<IPvpArenaSeasonEndWindowNavigationRequestHandler, PvpArenaSeasonEndWindowNavigationRequestHandler>();
        container.BindTransient<IPvpArenaSeasonEndWindowViewController, PvpArenaSeasonEndWindowViewController>();
    }
}
