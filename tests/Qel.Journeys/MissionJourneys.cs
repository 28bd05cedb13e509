using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class MissionJourneys
{
    [Fact]
    public async Task A_mission_is_accepted_stopped_and_accepted_again_and_a_paid_refresh_replaces_only_the_unaccepted_ones()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var quests = game.Get<IQuestService>();
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var finalId = game.Get<IServerSettingsResolver>().GetSettings().MissionsFinalRewardQuestId;
        IEnumerable<UserQuestPayload> Slots() => quests.GetMissions().Where(mission => mission.QuestId != finalId);
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.Pass(1);

        game.Tap("Missions");
        game.See("Missions");
        game.See("Accept");
        game.Pass(1);
        game.SavePng("missions-window");

        game.Tap("Accept");
        game.Until(() => Slots().Count(mission => mission.Status == QuestStatus.Started) == 1, "the accepted mission");
        game.Pass(1);
        game.Tap("Stop");
        game.Until(() => Slots().All(mission => mission.Status == QuestStatus.Created), "the stopped mission");
        game.Pass(1);
        game.Tap("Accept");
        game.Until(() => Slots().Count(mission => mission.Status == QuestStatus.Started) == 1, "the mission accepted again");
        var accepted = Slots().Single(mission => mission.Status == QuestStatus.Started);
        game.Pass(1);
        game.SavePng("missions-window-accepted");

        // The refresh asks first, then replaces the two missions not yet accepted and takes the price once.
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);
        var before = Slots().ToList();
        game.Tap("Refresh");
        game.See("ConfirmWithIcon");
        game.Tap("ConfirmWithIcon");
        game.Until(() => model.GetCurrency(CurrencyType.Diamonds) == diamonds - 20, "the refresh's price");
        game.Pass(2);
        var after = Slots().ToList();
        Assert.Contains(accepted, after);
        Assert.Equal(2, after.Count(mission => !before.Contains(mission)));
        game.SavePng("missions-window-refreshed");
        game.AssertClientAgreesWithServer();
    }
}
