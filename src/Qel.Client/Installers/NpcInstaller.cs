/*
 * Binds NPC views: the resolver and the service are shared, while a view gets a controller of its
 * own.
 */
using Autofac;
using Qel.Assets.Source.Features.Npc;

namespace Qel.Assets.Source.Installers;

public sealed class NpcInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<INpcResolver, NpcResolver>();
        container.BindSingle<INpcService, NpcService>();
        container.BindTransient<INpcViewController, NpcViewController>();
    }
}
