using Autofac;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Battle.BattleModifier;
using Qel.Assets.Source.Features.Battle.BattlePower;
using Qel.Assets.Source.Features.Battle.BattleResolver;

namespace Qel.Assets.Source.Installers;

public sealed class BattleInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // Made when a roster first asks for it rather than at start, since it needs the challenge and guild boss services.
        container.RegisterType<BattleStartService>().As<IBattleStartService>().SingleInstance();
        container.BindSingle<IBattleResolver, BattleResolver>();
        container.BindSingle<IBattleEventTrackingService, BattleEventTrackingService>();
        container.BindSingle<IBattlePowerService, BattlePowerService>();
        container.BindSingle<IBattleModifierAssetResolver, BattleModifierAssetResolver>();
    }
}
