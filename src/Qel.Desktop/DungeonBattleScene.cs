using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Desktop;

/// <summary>
/// The game as it plays, which sends the first idle heroes into the first dungeon once the world map is up and watches the
/// session, for looking at the dungeon battle screen before its entry roster can be reached.
/// </summary>
internal static class DungeonBattleScene
{
    public static void Open(GameEngine engine, HostServices services)
    {
        if (!services.Application.IsDevelopmentBuild)
        {
            throw new StartupException("The dungeon scene is a development scene: start with --dev");
        }

        // The game itself runs as a player's build would, on the default server, without the development server picker.
        var game = new GameEntry(engine, services with { Application = services.Application with { IsDevelopmentBuild = false } });
        game.Composed += composition =>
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
                Watch(composition, navigation).FireAndForget();
            };
        };
        game.Start();
    }

    private static async Task Watch(Composition composition, INavigationService navigation)
    {
        var dungeons = composition.Resolve<IDungeonService>();
        var session = dungeons.GetAllBattleSessions().FirstOrDefault(running => !running.Finished);
        if (session is null)
        {
            var dungeon = composition.Resolve<IDungeonRepository>().GetAll().OrderBy(dungeon => dungeon.DungeonId).First();
            var heroes = composition.Resolve<IUserModelResolver>().GetUserModel()!.Characters
                .Where(hero => hero.State == CharacterState.Idle).Take(dungeon.Capacity).ToArray();
            FormationPosition[] places = [FormationPosition.FrontCenter, FormationPosition.FrontTop, FormationPosition.FrontBottom];
            session = await dungeons.StartSession(new SendCharactersToDungeonRequestPayload
            {
                DungeonId = dungeon.DungeonId,
                Difficulty = DungeonDifficulty.Normal,
                Characters = [.. heroes.Select((hero, i) => new CharacterRequestPayload { CharacterId = hero.Id, GroupPosition = places[i] })],
            });
        }

        await navigation.Navigate(new DungeonBattleNavigationRequest(session, null));
    }
}
