/*
 * Registers the battle feature around the playback itself: navigation, start, resolution, titles,
 * result screen, single battle roster, event tracking and power. Resolvers, factories and services
 * are single instances, while view controllers are transient, so two views open at once do not
 * share controller state. The result screen and reward bindings also appear in
 * BattleResultScreenInstaller, and a change of lifetime or implementation in one has to be matched
 * in the other.
 */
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
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.Tower;

namespace Qel.Assets.Source.Installers;

public sealed class BattleInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IBattleNavigationRequestHandler, BattleNavigationRequestHandler>();
        container.BindSingle<IBattleResolver, BattleResolver>();

        // Made when a roster first asks for it rather than at start, since it needs the challenge and guild boss services.
        container.RegisterType<BattleStartService>().As<IBattleStartService>().SingleInstance();
        container.BindTransient<IBattleViewController, BattleViewController>();
        // A single instance outlives the screens it serves. If it took a transient controller in
        // its constructor, it would hold that one controller for its whole life, so a new
        // controller has to be resolved for each screen.
        container.BindSingle<IBattleResultScreenFactory, BattleResultScreenFactory>();
        container.BindSingle<IBattleResultScreenResolver, BattleResultScreenResolver>();
        container.BindTransient<IBattleResultScreenViewController, BattleResultScreenViewController>();
        container.BindSingle<ICharacterRewardItemFactory, CharacterRewardItemFactory>();
        container.BindTransient<ICharacterRewardItemViewController, CharacterRewardItemViewController>();
        container.BindSingle<IBattleTitleFactory, BattleTitleFactory>();
        // Tower, graveyard and guild boss titles have separate interfaces, so each is resolved on
        // its own and none replaces another as the default.
        container.BindTransient<ITowerBattleTitleViewController, TowerBattleTitleViewController>();
        container.BindTransient<IGraveyardBattleTitleViewController, GraveyardBattleTitleViewController>();
        container.BindTransient<IGuildBossBattleTitleViewController, GuildBossBattleTitleViewController>();
        container.BindSingle<IBattleEventTrackingService, BattleEventTrackingService>();
        container.BindSingle<IBattleModifierAssetResolver, BattleModifierAssetResolver>();
        container.BindSingle<ISingleBattleRosterResolver, SingleBattleRosterResolver>();
        container.BindTransient<ISingleBattleRosterViewController, SingleBattleRosterViewController>();
        container.BindSingle<IBattlePowerService, BattlePowerService>();
    }
}
