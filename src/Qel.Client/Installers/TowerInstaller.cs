/*
 * Registers the tower's level selection and the battle roster's navigation handler. Handlers are
 * single, while the level selection screen and its list items have transient controllers.
 */
using Autofac;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Features.Tower.ListItem;
using Qel.Assets.Source.Features.Tower.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class TowerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ITowerLevelSelectionNavigationRequestHandler, TowerLevelSelectionNavigationRequestHandler>();
        container.BindTransient<ITowerLevelSelectionViewController, TowerLevelSelectionViewController>();
        // A list shows many items at once, so each needs its own controller.
        container.BindTransient<ITowerLevelSelectionListItemViewController, TowerLevelSelectionListItemViewController>();
        container.BindSingle<ITowerBattleRosterNavigationRequestHandler, TowerBattleRosterNavigationRequestHandler>();
    }
}
