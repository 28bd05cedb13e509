/*
 * Registers the HP bar, countdown bar and status container of battle units as transients, so each
 * unit can show its own values. BattlePlayerInstaller holds the same bindings, and a lifetime
 * changed in one place has to change in both.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.Units.CountdownBar;
using Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;
using Qel.Assets.Source.Features.BattlePlayer.Units.StatusContainer;

namespace Qel.Assets.Source.Installers;

public sealed class BattleUnitBarsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindTransient<IHpBarViewController, HpBarViewController>();
        container.BindTransient<ICountdownBarViewController, CountdownBarViewController>();
        container.BindTransient<IStatusContainerViewController, StatusContainerViewController>();
    }
}
