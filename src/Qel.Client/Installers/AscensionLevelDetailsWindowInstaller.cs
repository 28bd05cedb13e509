/*
 * Registers the ascension level details window with the container: the resolver is shared, while
 * each request for the view controller gets a new one with no leftover state.
 */
using Autofac;
using Qel.Assets.Source.Features.Character.AscensionLevelDetails;

namespace Qel.Assets.Source.Installers;

public sealed class AscensionLevelDetailsWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IAscensionLevelDetailsWindowResolver, AscensionLevelDetailsWindowResolver>();
        container.BindTransient<IAscensionLevelDetailsWindowViewController, AscensionLevelDetailsWindowViewController>();
    }
}
