using Qel.Assets.Source.Features.BattlePlayer.Test;
using Qel.Assets.Source.Installers;
using Qel.Engine;

namespace Qel.Desktop;

/// <summary>The battle player on its own: paste a battle record and run it. It takes its content from the local server.</summary>
internal static class BattlePlayerScene
{
    public static void Open(GameEngine engine, HostServices services)
    {
        DevelopmentGame.RequireDevelopmentBuild(services, "battle");

        var composition = Composition.Start(engine, services, BattlePlayerTestInstaller.InstallBindings);
        composition.Resolve<BattlePlayerTestSetup>().Initialize();
    }
}
