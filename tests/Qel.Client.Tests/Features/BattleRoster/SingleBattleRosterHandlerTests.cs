/*
 * Resolves the roster navigation handlers from the test container, with the roster resolver
 * replaced by a call recorder. One theory reads each handler's state without ever navigating to
 * it, and the other test asks the tower handler for a level its tower lacks. The recorder then
 * shows whether the failure came before a roster was requested.
 */
using Autofac;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.Guild.Bosses.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.Riot.Navigation;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Repositories.Towers;

namespace Qel.Client.Tests.Features.BattleRoster;

/// <summary>The roster handlers before their roster has shown, and a tower level that does not exist.</summary>
public sealed class SingleBattleRosterHandlerTests : ClientTest
{
    /// <summary>
    /// The keys double as theory data, so an entry added here is tested without further changes.
    /// Each function resolves its handler only when it is called, from the container of the running
    /// test.
    /// </summary>
    private static readonly Dictionary<string, Func<SingleBattleRosterHandlerTests, BattleRosterNavigationState>> States = new()
    {
        ["tower"] = test => test.Get<ITowerBattleRosterNavigationRequestHandler>().GetState(),
        ["riot"] = test => test.Get<IRiotBattleRosterNavigationRequestHandler>().GetState(),
        ["graveyard"] = test => test.Get<IGraveyardBattleRosterNavigationRequestHandler>().GetState(),
        ["guild boss"] = test => test.Get<IGuildBossBattleRosterNavigationRequestHandler>().GetState(),
        ["dungeon"] = test => test.Get<IDungeonBattleRosterNavigationRequestHandler>().GetState(),
    };

    /// <summary>
    /// Kept in a field because the container hands out this same instance and the test reads its
    /// recorded calls afterwards.
    /// </summary>
    private readonly ISingleBattleRosterResolver _rosters = CallRecorder.Create<ISingleBattleRosterResolver>();

    public static TheoryData<string> Rosters => [.. States.Keys];

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_rosters).As<ISingleBattleRosterResolver>();
        container.RegisterInstance(CallRecorder.Create<ILocationBackgroundService>(
            (nameof(ILocationBackgroundService.ShowLocation), _ => Task.CompletedTask))).As<ILocationBackgroundService>();
        container.RegisterInstance(CallRecorder.Create<ITowerLocationKeyResolver>(
            (nameof(ITowerLocationKeyResolver.GetLocationKey), _ => "Tower"))).As<ITowerLocationKeyResolver>();
        // The id 7 and the two levels reappear in the failure message that the test expects.
        container.RegisterInstance(CallRecorder.Create<ITowerRepository>((nameof(ITowerRepository.GetByName), _ =>
            new TowerPayload { TowerId = 7, Levels = [new TowerLevelPayload { Level = 1 }, new TowerLevelPayload { Level = 2 }] })))
            .As<ITowerRepository>();
    }

    [Theory]
    [MemberData(nameof(Rosters))]
    public void A_roster_left_before_it_showed_keeps_an_empty_choice(string roster)
    {
        // No Handle call comes first, so the state has to be readable before any roster or request
        // exists.
        var state = States[roster](this);

        Assert.Empty(state.SelectedCharacterIds);
        Assert.Empty(state.SelectedBoosters);
    }

    [Fact]
    public void A_tower_level_that_does_not_exist_fails_before_the_roster_is_made()
    {
        var handler = Get<ITowerBattleRosterNavigationRequestHandler>();

        // Level 3 is the first one past the end of a tower with levels 1 and 2.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(
            () => Finish(() => handler.Handle(new TowerBattleRosterNavigationRequest("Tower", 3), null)));

        Assert.Equal("TowerLevel", failure.ParamName);
        Assert.StartsWith("Invalid tower level 3, tower 7 only has 2 levels", failure.Message, StringComparison.Ordinal);
        // An empty record proves that the level is checked before the resolver is asked for
        // anything.
        Assert.Empty(CallRecorder.Of(_rosters).Calls);
    }
}
