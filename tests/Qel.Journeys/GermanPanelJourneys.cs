/*
 * Plays the client in German and checks that texts on several panels are translated. Both tests
 * start from the veteran save and go through StartInGerman, which changes the language and
 * restarts the game, before they open a panel through the navigation service or run a battle.
 * German words are looked for on the screen, and in places the English word is also required to be
 * absent.
 */
using System.Globalization;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class GermanPanelJourneys
{
    /// <summary>The monster panel's race, the stats rows and a guildless player's guild line once read in English in every
    /// language.</summary>
    [Fact]
    public async Task In_German_the_monster_panels_name_race_and_stats_in_German_and_a_player_without_a_guild_reads_keine_Gilde()
    {
        await using var game = await Game.Start(Saves.Veteran);
        StartInGerman(game);

        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        game.Finish(
            () => game.Get<INavigationService>().Navigate(new BestiaryNavigationRequestDungeon(mosswood, DungeonDifficulty.Normal, 0)));
        game.See("Moosling · St. 1");
        game.See("Pflanze");
        game.See("Tier");
        // The absence is checked after the German race names have been seen, when the panel is
        // known to be filled; earlier it would pass on an empty panel.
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

    /// <summary>The experience floating over a battle and the dungeon report's experience once read in English in every language.</summary>
    [Fact]
    public async Task In_German_a_battles_experience_and_the_dungeon_reports_read_EP()
    {
        await using var game = await Game.Start(Saves.Veteran);
        StartInGerman(game);

        var battle = BattlePlayerJourneys.Fight(game);
        game.Finish(() => game.Get<ILocationBackgroundService>().ShowLocation(BattlePlayerJourneys.Battlefield));
        var player = game.Finish(() => game.Get<IBattlePlayerFactory>().Create());
        game.Finish(() => player.Setup(battle, BattlePlayerJourneys.ShowBothSides()));
        game.Host.Engine.Run(player.Play);
        // Gathers the texts over the whole battle, so that one which has left the screen before
        // the end is still checked.
        var seen = new HashSet<string>();
        game.Until(() => ExperienceTexts(game).Any(), "a hero's experience");
        seen.UnionWith(ExperienceTexts(game));
        game.Host.Step(20);
        game.SavePng("battle-experience-de");
        // The condition also collects: each poll adds the texts on screen before it asks whether
        // the battle is over, so the last poll counts too.
        game.Until(() =>
        {
            seen.UnionWith(ExperienceTexts(game));
            return player.IsFinished;
        }, "the battle's end");
        // Assert.All passes on an empty set, so this line is what proves that there was something
        // to check.
        Assert.NotEmpty(seen);
        // "+12 EP" matches, while "+12 XP" and "+12.5 EP" do not.
        Assert.All(seen, text => Assert.Matches(@"^\+\d+ EP$", text));
        player.Reset();
        player.ReturnUnitAnimators();

        var hero = game.Get<IUserModelResolver>().GetUserModel()!.Characters[0];
        // A report made by hand gives a known number to look for: 250.6 has to read 250, so the
        // fraction is dropped and not rounded up to 251.
        var report = new BattleSessionReportData
        {
            Id = 9999,
            DungeonId = game.Get<IDungeonRepository>().GetByName("Mosswood").DungeonId,
            CharactersInfo = new() { [hero.Id.ToString(CultureInfo.InvariantCulture)] = new() { ExpDelta = 250.6f } },
            BossFights = [],
        };
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonReportWindowNavigationRequest(report), NavigationMode.Modal));
        game.See("Verliesbericht");
        game.See("+250 EP");
    }

    /// <summary>
    /// Searches the active objects of all scenes. Objects without the effect, or whose effect has
    /// no text, yield null, and OfType drops those.
    /// </summary>
    private static IEnumerable<string> ExperienceTexts(Game game) => game.Host.Engine.Scenes
        .SelectMany(scene => scene.Roots)
        .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: false))
        .Select(sceneObject => sceneObject.Find<AddExperienceVisualEffect>()?.Text?.Text)
        .OfType<string>();

    private static void StartInGerman(Game game)
    {
        // The language is set before the restart, so that the game starts up with it; seeing
        // "Karte" then proves that German is in use.
        game.Get<ISettingsService>().SystemLanguage = DeviceLanguage.German;
        game.RestartGame();
        game.UntilLoaded();
        game.Tap("Download");
        game.UntilLoaded();
        game.See("Karte");
        game.Host.Step(3);
        // The notice may or may not have opened by now, and left open it would still be there when
        // the test opens its own panels.
        if (game.NoticeWindow is { IsVisible: true })
        {
            game.Tap("Close");
        }
    }
}
