using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class QuestJourneys
{
    [Fact]
    public async Task A_dungeon_battle_counts_for_the_main_quest_only_once_it_has_played_and_the_claim_opens_the_next()
    {
        await using var game = await Game.Start(Saves.New);
        var quests = game.Get<IQuestService>();
        var first = quests.GetActiveMainQuest();
        Assert.Equal(("FirstSteps", QuestStatus.Started), (Definition(game, first).QuestName, first.Status));
        Assert.NotEmpty(quests.GetQuests(QuestType.Daily));

        var session = StartMosswood(game);
        var battle = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));

        // The server has counted the battle already; the client holds it back until the battle has played.
        game.Pass(1);
        Assert.Equal(QuestStatus.Started, first.Status);
        game.Pass(battle.BattleDuration);
        game.Until(() => first.Status == QuestStatus.Finished, "the first quest's finish");
        Assert.True(quests.MainQuestFinished);

        var gold = Model(game).GetCurrency(Assets.Source.Features.Currencies.CurrencyType.Gold);
        // The claim ends when the player collects what the reward screen shows.
        var claim = Task.CompletedTask;
        game.Finish(() =>
        {
            claim = quests.ClaimQuest(first);
            return Task.CompletedTask;
        });
        game.CollectRewards(picture: "quest-rewards");
        game.Until(() => claim.IsCompleted, "the claim");
        await claim;
        Assert.Equal(QuestStatus.Claimed, first.Status);
        Assert.Equal("PeltsForTheTanner", Definition(game, quests.GetActiveMainQuest()).QuestName);
        game.Until(() => Model(game).GetCurrency(Assets.Source.Features.Currencies.CurrencyType.Gold) > gold, "the quest's gold");
        game.AssertClientAgreesWithServer();
    }

    private static BattleSessionPayload StartMosswood(Game game)
    {
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var hero = Model(game).Characters[0].Id;
        return game.Finish(() => game.Get<IDungeonService>().StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = mosswood.DungeonId,
            Characters = [new CharacterRequestPayload { CharacterId = hero, GroupPosition = FormationPosition.FrontCenter }],
        }));
    }

    private static QuestPayload Definition(Game game, UserQuestPayload userQuest) => game.Get<IQuestRepository>().GetById(userQuest.QuestId);

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;
}
