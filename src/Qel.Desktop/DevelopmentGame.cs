using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Desktop;

/// <summary>How the development scenes that show a piece of the whole game start it.</summary>
internal static class DevelopmentGame
{
    public static void RequireDevelopmentBuild(HostServices services, string scene)
    {
        if (!services.Application.IsDevelopmentBuild)
        {
            throw new StartupException($"The {scene} scene is a development scene: start with --dev");
        }
    }

    /// <summary>
    /// The game itself, run as a player's build would, on the default server without the development server picker;
    /// <paramref name="composed"/> sees each composition as it is made.
    /// </summary>
    public static void Start(GameEngine engine, HostServices services, string scene, Action<Composition> composed)
    {
        RequireDevelopmentBuild(services, scene);
        var game = new GameEntry(engine, services with { Application = services.Application with { IsDevelopmentBuild = false } });
        game.Composed += composed;
        game.Start();
    }

    /// <summary>The game, in which <paramref name="play"/> runs once, when the world map is first up.</summary>
    public static void StartOnWorldMap(
        GameEngine engine, HostServices services, string scene, Func<Composition, INavigationService, Task> play) =>
        Start(engine, services, scene, composition =>
        {
            var navigation = composition.Resolve<INavigationService>();
            var started = false;
            navigation.NavigationCompleted += (_, e) =>
            {
                if (started || e.Request is not WorldMapNavigationRequest)
                {
                    return;
                }

                started = true;
                play(composition, navigation).FireAndForget();
            };
        });
}
