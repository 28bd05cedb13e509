using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class GermanPanelJourneys
{
    /// <summary>The monster panel's race, the stats rows and a guildless player's guild line once read in English in every language.</summary>
    [Fact]
    public async Task In_German_the_monster_panels_name_race_and_stats_in_German_and_a_player_without_a_guild_reads_keine_Gilde()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Get<ISettingsService>().SystemLanguage = DeviceLanguage.German;
        game.RestartGame();
        game.UntilLoaded();
        game.Tap("Download");
        game.UntilLoaded();
        game.See("Karte");
        game.Host.Step(3);
        if (game.NoticeWindow is { IsVisible: true })
        {
            game.Tap("Verstanden");
        }

        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        game.Finish(() => game.Get<INavigationService>().Navigate(new BestiaryNavigationRequestDungeon(mosswood, DungeonDifficulty.Normal, 0)));
        game.See("Moosling · St. 1");
        game.See("Pflanze");
        game.See("Tier");
        Assert.False(game.Sees("Plant"));
        game.Tap("Center");
        game.Tap("Details");
        game.See("Krit-Chance");
        game.See("Schattenwiderstand");
        Assert.False(game.Sees("Crit Chance"));
        game.Back();

        var player = game.Get<IUserModelResolver>().GetUserModel()!.UserId;
        game.Finish(() => game.Get<INavigationService>().Navigate(new PlayerWindowNavigationRequest(player), NavigationMode.Modal));
        game.See("Keine Gilde");
    }
}
