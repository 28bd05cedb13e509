/*
 * Registers the dungeon feature: its roster, details, settings and battle views, the navigation
 * between them, its services and its icons. The view controllers are made anew for each request
 * and belong to whoever asks, while the handlers, services, factory and asset resolvers are one
 * object each for the container's life. The calls only record bindings, so a controller may depend
 * on a service that is bound further down.
 */
using Autofac;
using Qel.Assets.Source.Features.Dungeon.Battle;
using Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonDetails;
using Qel.Assets.Source.Features.Dungeon.DungeonDetails.ListItem;
using Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Services.Randomness;

namespace Qel.Assets.Source.Installers;

public sealed class DungeonInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // The shared handler and the controller below are separate bindings: asking for the
        // handler twice gives the same object, asking for the controller twice gives two.
        container.BindSingle<IDungeonBattleRosterNavigationRequestHandler, DungeonBattleRosterNavigationRequestHandler>();
        container.BindTransient<IDungeonBattleRosterViewController, DungeonBattleRosterViewController>();
        container.BindTransient<IDungeonProgressBarViewController, DungeonProgressBarViewController>();
        container.BindTransient<IDungeonSettingsViewController, DungeonSettingsViewController>();
        container.BindTransient<IDungeonSettingsButtonViewController, DungeonSettingsButtonViewController>();
        container.BindTransient<IDungeonExpProgressBarViewController, DungeonExpProgressBarViewController>();
        container.BindSingle<IDungeonDetailsWindowNavigationRequestHandler, DungeonDetailsWindowNavigationRequestHandler>();
        // The implementation's name has "Window" twice, so a search for the contract's name
        // without its "I" does not find it.
        container.BindTransient<IDungeonDetailsWindowViewController, DungeonDetailsWindowWindowViewController>();
        container.BindTransient<IDungeonLevelListItemViewController, DungeonLevelListItemViewController>();
        container.BindTransient<IDungeonBattleViewController, DungeonBattleViewController>();
        container.BindTransient<IDungeonBattleUnderlayViewController, DungeonBattleUnderlayViewController>();
        container.BindSingle<IDungeonBattleNavigationRequestHandler, DungeonBattleNavigationRequestHandler>();
        // Shared, so what one consumer changes in this service the others see, until a restart
        // composes a new container.
        container.BindSingle<IDungeonService, DungeonService>();
        container.BindSingle<IDungeonNavigationService, DungeonNavigationService>();
        container.BindSingle<IDungeonIconFactory, DungeonIconFactory>();
        container.BindSingle<IDungeonDifficultyIconAssetResolver, DungeonDifficultyIconAssetResolver>();
        container.BindSingle<IDungeonBonusIconAssetResolver, DungeonBonusIconAssetResolver>();
        // Not tied to dungeons: any service in the container that asks for random values through
        // this contract gets this same object.
        container.BindSingle<IRandomService, RandomService>();
    }
}
