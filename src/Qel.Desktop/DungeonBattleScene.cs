using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine;

namespace Qel.Desktop;

/// <summary>
/// The game as it plays, which sends the first idle heroes into the first dungeon once the world map is up and watches the
/// session, for looking at the dungeon battle screen before its entry roster can be reached.
/// </summary>
internal static class DungeonBattleScene
{
    public static void Open(GameEngine engine, HostServices services) =>
        DevelopmentGame.StartOnWorldMap(engine, services, "dungeon", (composition, navigation) => Watch(
            composition.Resolve<IDungeonService>(), composition.Resolve<IDungeonRepository>(), composition.Resolve<IUserModelResolver>(),
            navigation, composition.Resolve<ICollectibleRewardAnimationService>()));

    /// <summary>
    /// Joins the session that runs, or sends the idle heroes into the first dungeon. A session of an earlier run that has
    /// finished keeps its dungeon until its drop is collected, so it is collected first, as its report would, and credited.
    /// </summary>
    internal static async Task Watch(
        IDungeonService dungeons, IDungeonRepository dungeonRepository, IUserModelResolver users, INavigationService navigation,
        ICollectibleRewardAnimationService rewards)
    {
        var sessions = dungeons.GetAllBattleSessions().ToList();
        var session = sessions.FirstOrDefault(running => !running.Finished);
        CollectDungeonDropApiResponsePayload? drop = null;
        if (session is null)
        {
            var dungeon = dungeonRepository.GetAll().OrderBy(dungeon => dungeon.DungeonId).First();
            if (sessions.FirstOrDefault(finished => finished.DungeonId == dungeon.DungeonId) is { } finished)
            {
                drop = await Collect(dungeons, finished.SessionId);
            }

            var heroes = users.GetUserModel()!.Characters
                .Where(hero => hero.State == CharacterState.Idle).Take(dungeon.Capacity).ToArray();
            FormationPosition[] places = [FormationPosition.FrontCenter, FormationPosition.FrontTop, FormationPosition.FrontBottom];
            session = await dungeons.StartSession(new SendCharactersToDungeonRequestPayload
            {
                DungeonId = dungeon.DungeonId,
                Difficulty = DungeonDifficulty.Normal,
                Characters = [
                    .. heroes.Select((hero, i) => new CharacterRequestPayload { CharacterId = hero.Id, GroupPosition = places[i] })],
            });
        }

        await navigation.Navigate(new DungeonBattleNavigationRequest(session, null));
        if (drop is not null)
        {
            // The icons fly to the top menu over the battle screen, which credits them as they land.
            await rewards.AnimateReceiveRewards(new RewardAnimationRequest(drop.Items, drop.DisassembledRewards));
        }
    }

    private static async Task<CollectDungeonDropApiResponsePayload> Collect(IDungeonService dungeons, int sessionId)
    {
        var drop = await dungeons.CollectDungeonDrop(sessionId);
        if (drop.Result != CollectDungeonDropApiResponsePayload.ResultSuccess)
        {
            throw new InvalidOperationException("Failed to get dungeon drop: " + drop.Error);
        }

        dungeons.RemoveBattleSession(sessionId);
        return drop;
    }
}
