/*
 * Registers the graveyard's service and two navigation handlers as shared objects, and its view,
 * level items and countdown bar as controllers made per request.
 */
using Autofac;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.Graveyard.ListItem;
using Qel.Assets.Source.Features.Graveyard.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class GraveyardInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IGraveyardNavigationRequestHandler, GraveyardNavigationRequestHandler>();
        container.BindSingle<IGraveyardBattleRosterNavigationRequestHandler, GraveyardBattleRosterNavigationRequestHandler>();
        container.BindTransient<IGraveyardViewController, GraveyardViewController>();
        // Not shared, so that each level in a list can have a controller of its own.
        container.BindTransient<IGraveyardLevelListItemViewController, GraveyardLevelListItemViewController>();
        container.BindTransient<IGraveyardCountdownTimerBarViewController, GraveyardCountdownTimerBarViewController>();
        // Every request in one game gets this same service object.
        container.BindSingle<IGraveyardService, GraveyardService>();
    }
}
