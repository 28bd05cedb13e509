using Qel.Assets.Source;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Desktop;

namespace Qel.Client.Tests.Desktop;

public sealed class ScreenTourTests : ClientTest
{
    // A screen whose handler or window resolver has no row in the tour would never be looked at.
    [Fact]
    public void The_tour_opens_every_screen_that_start_up_wires_and_every_window_that_a_resolver_makes()
    {
        var setup = Get<IInitializable[]>().OfType<GameSetup>().Single();
        Host.Engine.Run(setup.SetupServices);
        var handled = ((NavigationService)Get<INavigationService>()).HandledRequestTypes.ToHashSet();
        var resolvers = typeof(GameSetup).Assembly.GetTypes()
            .Where(type => type.IsInterface && (type.Name.EndsWith("WindowResolver", StringComparison.Ordinal)
                || type.Name.EndsWith("ScreenResolver", StringComparison.Ordinal) || type.Name.EndsWith("PopupResolver",
                    StringComparison.Ordinal)))
            .ToHashSet();
        var covered = TourStops.All.Select(stop => stop.Covers).ToHashSet();

        Assert.Empty(handled.Concat(resolvers).Except(covered).Select(type => type.Name).Order());
        Assert.Empty(covered.Where(typeof(INavigationRequest).IsAssignableFrom).Except(handled).Select(type => type.Name).Order());
        Assert.Equal(TourStops.All.Count, TourStops.All.Select(stop => stop.Name).Distinct().Count());
        setup.Dispose();
    }

    // An ended session keeps no battle for its screen to wait for: a tour on a data folder that an earlier run left would hang there.
    [Fact]
    public void The_dungeon_battle_stop_takes_a_session_that_still_fights()
    {
        var dungeons = Get<IDungeonService>();
        dungeons.AddBattleSession(new BattleSessionPayload { SessionId = 1, DungeonId = 1, Finished = true });
        Assert.Null(TourStops.RunningSession(dungeons));

        dungeons.AddBattleSession(new BattleSessionPayload { SessionId = 2, DungeonId = 1 });
        Assert.Equal(2, TourStops.RunningSession(dungeons)?.SessionId);
    }
}
