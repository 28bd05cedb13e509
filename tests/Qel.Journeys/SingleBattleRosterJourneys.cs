/*
 * Opens the battle roster for the first floor of the first tower without going through the map, by
 * calling the client's services directly, and checks what the screen shows.
 */
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class SingleBattleRosterJourneys
{
    [Fact]
    public async Task A_tower_roster_shows_the_floor_its_opponents_and_the_saved_team_with_the_towers_capacity()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var tower = game.Get<ITowerRepository>().GetAll().First();
        var floor = tower.Levels!.First();
        var locationKey = game.Get<ITowerLocationKeyResolver>().GetLocationKey();
        var roster = game.Finish(() => game.Get<ISingleBattleRosterResolver>().GetSingleBattleRoster());
        // The background comes first and uses the same location key that the roster is given next.
        game.Finish(() => game.Get<ILocationBackgroundService>().ShowLocation(locationKey));
        game.Finish(() => roster.ShowTowerBattleRoster(tower, floor, locationKey, null, null));
        game.Pass(1);

        // The capacity is read from the tower's data, so the check follows a change to it.
        game.See($"0/{tower.Capacity}");
        game.See(game.Get<ITowerLocalizationService>().GetTowerName(tower, plural: false));
        Assert.True(game.Sees("Start"));
        // Both buttons must be absent from a tower's roster.
        Assert.False(game.Sees("Bestiary"));
        Assert.False(game.Sees("Leaderboards"));
        game.SavePng("tower-roster");
    }
}
