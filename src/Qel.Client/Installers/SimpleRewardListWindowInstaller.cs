/*
 * Registers the simple reward list window: one shared handler for navigation requests, and a
 * transient view controller, so a newly opened window does not inherit an earlier one's state.
 */
using Autofac;
using Qel.Assets.Source.Features.SimpleRewardList;

namespace Qel.Assets.Source.Installers;

public sealed class SimpleRewardListWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ISimpleRewardListWindowNavigationRequestHandler, SimpleRewardListWindowNavigationRequestHandler>();
        container.BindTransient<ISimpleRewardListWindowViewController, SimpleRewardListWindowViewController>();
    }
}
