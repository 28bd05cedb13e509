using Autofac;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Battle.BattleModifier;
using Qel.Assets.Source.Features.Battle.BattlePower;
using Qel.Assets.Source.Features.Battle.BattleResolver;
using Qel.Assets.Source.Features.Battle.BattleTitles;
using Qel.Assets.Source.Features.Battle.BattleTitles.Graveyard;
using Qel.Assets.Source.Features.Battle.BattleTitles.GuildBoss;
using Qel.Assets.Source.Features.Battle.BattleTitles.Tower;
using Qel.Assets.Source.Features.Battle.Navigation;
using Qel.Assets.Source.Features.BattleModifierDetails;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.Tower;

namespace Qel.Assets.Source.Installers;

public sealed class BattleInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // Made when a roster first asks for it rather than at start, since it needs the challenge and guild boss services.
        container.RegisterType<BattleStartService>().As<IBattleStartService>().SingleInstance();
        container.BindSingle<IBattleResolver, BattleResolver>();
        container.BindSingle<IBattleEventTrackingService, BattleEventTrackingService>();
        container.BindSingle<IBattlePowerService, BattlePowerService>();
        container.BindSingle<IBattleModifierAssetResolver, BattleModifierAssetResolver>();
        container.BindSingle<ISingleBattleRosterResolver, SingleBattleRosterResolver>();
        container.BindTransient<ISingleBattleRosterViewController, SingleBattleRosterViewController>();
        container.BindSingle<IBattleNavigationRequestHandler, BattleNavigationRequestHandler>();
        container.BindTransient<IBattleViewController, BattleViewController>();
        container.BindSingle<IBattleTitleFactory, BattleTitleFactory>();
        container.BindTransient<ITowerBattleTitleViewController, TowerBattleTitleViewController>();
        container.BindTransient<IGraveyardBattleTitleViewController, GraveyardBattleTitleViewController>();
        container.BindTransient<IGuildBossBattleTitleViewController, GuildBossBattleTitleViewController>();
        container.BindSingle<IBattleModifierDetailsWindowResolver, BattleModifierDetailsWindowResolver>();
        container.BindTransient<IBattleModifierDetailsWindowViewController, BattleModifierDetailsWindowViewController>();
    }
}
