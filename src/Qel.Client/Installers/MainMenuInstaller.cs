/*
 * Binds the main menu: one shared resolver, with transient controllers for the menu itself and for
 * the bottom and top menus, which are separate views with separate bindings.
 */
using Autofac;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.TopMenu;

namespace Qel.Assets.Source.Installers;

public sealed class MainMenuInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IMainMenuResolver, MainManuResolver>();
        container.BindTransient<IMainMenuViewController, MainMenuViewController>();
        container.BindTransient<IBottomMenuViewController, BottomMenuViewController>();
        container.BindTransient<ITopMenuViewController, TopMenuViewController>();
    }
}
