using Autofac;
using Qel.Assets.Source.Features.Dungeon.DungeonService;

namespace Qel.Assets.Source.Installers;

public sealed class DungeonInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IDungeonService, DungeonService>();
        container.BindSingle<IDungeonBonusIconAssetResolver, DungeonBonusIconAssetResolver>();
    }
}
