using Autofac;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Units;

namespace Qel.Assets.Source.Installers;

public sealed class BattlePlayerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IBattlePlayerFactory, BattlePlayerFactory>();
        container.BindTransient<IBattlePlayerViewController, BattlePlayerViewController>();
        container.BindSingle<IBattleAssetUsers, BattleAssetUsers>();
        container.BindSingle<IBattleFormationFactory, BattleFormationFactory>();
        container.BindTransient<IBattleFormationViewController, BattleFormationViewController>();
        container.BindSingle<IBattleUnitFactory, BattleUnitFactory>();
        container.BindTransient<IBattleUnitViewController, BattleUnitViewController>();
    }
}
