using Autofac;
using Qel.Assets.Source.Installers;

namespace Qel.Assets.Source.Features.BattlePlayer.Test;

/// <summary>
/// The test scene's own bindings, added to the game's installers by the scene that opens it; the game never runs it, so it is
/// no <see cref="Installer"/>.
/// </summary>
public static class BattlePlayerTestInstaller
{
    public static void InstallBindings(ContainerBuilder container)
    {
        container.BindTransient<IBattlePlayerTestViewController, BattlePlayerTestViewController>();
        container.RegisterType<BattlePlayerTestSetup>().AsSelf().As<IDisposable>().SingleInstance();
    }
}
