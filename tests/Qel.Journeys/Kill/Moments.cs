using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Input;
using Qel.Engine.Storage;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Kill;

/// <summary>A moment at which the game is killed: how to get there, and what it goes on doing until the kill lands.</summary>
/// <param name="Reach">Played in the doomed process, from the start of the game.</param>
/// <param name="Busy">Repeated there after the moment is reached; by default frames go by.</param>
/// <param name="Linger">How long the kill waits after the moment, in milliseconds, so that it lands inside the work.</param>
/// <param name="Check">What the next start must show besides a clean load, played on it once loading has ended.</param>
/// <param name="Short">One of the few that every test run kills at; the others need QEL_KILL_MOMENTS=all.</param>
public sealed record Moment(
    string Name, Save Save, Action<Game> Reach, Action<Game>? Busy = null, int Linger = 0, Action<Game>? Check = null, bool Short = false)
{
    public void Idle(Game game) => (Busy ?? (game => game.Frame()))(game);

    public override string ToString() => Name;
}

public static class Moments
{
    private const string TutorialName = "Brightshield";
    private const string NewName = "Ada Quill";
    private const int KnightClass = 1;

    public static IReadOnlyList<Moment> All { get; } =
    [
        // A first start, from the download's question to the first battle.
        new("the download question", Saves.FirstStart, game => game.UntilLoaded()),
        new("the first bundle cached", Saves.FirstStart, game =>
        {
            Download(game);
            game.Until(() => Files(game, "BundleCache", "*.bundle").Any(), "a cached bundle");
        }),
        new("a bundle half downloaded", Saves.FirstStart, game =>
        {
            Download(game);
            game.Until(() => Files(game, "BundleCache", "*.part").Any(), "a bundle on its way");
        }, Short: true),
        new("the last bundles", Saves.FirstStart, game =>
        {
            Download(game);
            game.Until(() => Files(game, "BundleCache", "*.bundle").Count() > 20, "most bundles cached");
        }, Linger: 150),
        new("the data models unpacked", Saves.FirstStart, game =>
        {
            Download(game);
            game.Until(() => Files(game, "GameData", "*.json").Any(), "a data model written");
        }),
        new("the game state loading", Saves.FirstStart, game =>
        {
            Download(game);
            game.Until(() => game.RequestsTo("/user/game_state") > 0, "the game state asked for");
        }),
        new("the opening film", Saves.FirstStart, game =>
        {
            Download(game);
            game.UntilLoaded();
            game.See("Skip");
        }, Linger: 300),
        new("the tutorial's name sent", Saves.FirstStart, game =>
        {
            ToTheNameWindow(game);
            Retype(game, TutorialName);
            game.Tap("Save");
        }, Check: game =>
        {
            AssertNameAgrees(game);
            // The tutorial keeps no progress of its own: its first stage leads from the film to the name again.
            TutorialJourneys.SkipTheFilm(game);
            TutorialJourneys.CloseNotice(game);
            TutorialJourneys.TapOn(game, "Save");
        }, Short: true),
        new("the tutorial's first dungeon", Saves.FirstStart, game =>
        {
            ToTheNameWindow(game);
            game.Tap("Save");
            TutorialJourneys.TapOn(game, null);
            TutorialJourneys.LeadThroughTheRoster(game);
        }, Linger: 200),

        // Play, from a player past the tutorial.
        new("the world map", Saves.New, Map, Linger: 500),
        new("a dungeon battle", Saves.Veteran, game =>
        {
            Map(game);
            var session = StartSession(game);
            game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleNavigationRequest(session, null)));
            game.See("Next boss");
            game.Pass(3);
        }, Linger: 200, Short: true),
        new("a dungeon's loot collected", Saves.Veteran, game =>
        {
            Map(game);
            FinishedSession(game);
            game.Tap("Collect");
        }),
        new("the reward screen of a dungeon", Saves.Veteran, game =>
        {
            Map(game);
            FinishedSession(game);
            game.Tap("Collect");
            game.See("CollectRewards");
            game.Tap("CollectRewards");
        }, Linger: 100),
        new("the language saved", Saves.New, Map, Busy: game =>
        {
            var settings = game.Get<ISettingsService>();
            settings.SystemLanguage = settings.SystemLanguage == DeviceLanguage.German ? DeviceLanguage.English : DeviceLanguage.German;
        }, Linger: 300, Check: game => Assert.Contains(game.Get<ISettingsService>()
            .SystemLanguage, new[] { DeviceLanguage.English, DeviceLanguage.German }), Short: true),
        new("the sound switches saved", Saves.New, Map, Busy: game =>
        {
            var settings = game.Get<ISettingsService>();
            settings.MusicAudioEnabled = !settings.MusicAudioEnabled;
            settings.SfxAudioEnabled = settings.MusicAudioEnabled;
        }, Linger: 300, Check: game =>
        {
            // The switch is still saved as it changes, not only as the game ends.
            var settings = game.Get<ISettingsService>();
            var music = !settings.MusicAudioEnabled;
            settings.MusicAudioEnabled = music;
            game.Until(() => new Preferences(game.ClientFolder, _ => { }).GetInt(SettingsService.MusicAudioEnabledKey) == (music ? 1 : 0),
                "the switch in the file");
        }),
        new("a free chest bought", Saves.New, game =>
        {
            Map(game);
            game.Tap("Shop");
            game.See("Daily offers");
            game.Tap("Free");
        }, Linger: 20),
        new("a name change", Saves.New, game =>
        {
            Map(game);
            game.Tap("Avatar");
            Retype(game, NewName);
            game.Tap("Save");
        }, Check: game => AssertNameAgrees(game)),
        new("a hero's level-up", Saves.New.With(command => command.State.Characters[0].CurrentExp = 400), game =>
        {
            Map(game);
            game.Finish(() => game.Get<INavigationService>().Navigate(new CharacterDetailsNavigationRequest(KnightClass)));
            game.See("CharacterDetailsViewCanvas");
            game.Tap("LevelUp");
        }),
        new("an analytics batch sent", Saves.New, game =>
        {
            Map(game);
            // Every screen opened is an event.
            game.Tap("Town");
            game.Tap("Map");
            var sent = game.RequestsTo("/user/add_analytics_event_batch");
            game.Until(() => game.RequestsTo("/user/add_analytics_event_batch") > sent, "a batch sent");
        }),
        new("the game restarted", Saves.New, game =>
        {
            Map(game);
            game.RestartGame();
            game.Pass(0.5);
        }, Linger: 100),
    ];

    /// <summary>The moments of this run: every one with QEL_KILL_MOMENTS=all, else the short ones.</summary>
    public static IEnumerable<Moment> OfThisRun =>
        Environment.GetEnvironmentVariable("QEL_KILL_MOMENTS") == "all" ? All : All.Where(moment => moment.Short);

    public static Moment Named(string name) => All.Single(moment => moment.Name == name);

    public static IEnumerable<string> Files(Game game, string folder, string pattern)
    {
        var path = Path.Combine(game.ClientFolder, folder);
        return Directory.Exists(path) ? Directory.EnumerateFiles(path, pattern, SearchOption.AllDirectories) : [];
    }

    private static void Download(Game game)
    {
        game.UntilLoaded();
        game.Tap("Download");
    }

    // A fresh device downloads the content first.
    private static void Map(Game game)
    {
        Download(game);
        game.UntilLoaded();
        game.CloseNewNotice();
    }

    private static void ToTheNameWindow(Game game)
    {
        Download(game);
        game.UntilLoaded();
        TutorialJourneys.SkipTheFilm(game);
        TutorialJourneys.CloseNotice(game);
        TutorialJourneys.TapOn(game, "Save");
    }

    private static void Retype(Game game, string text)
    {
        Clear(game);
        game.Type("Field", text);
    }

    private static void Clear(Game game)
    {
        game.Tap("Field");
        foreach (var _ in game.Get<IUserModelResolver>().GetUserModel()!.PlayerName)
        {
            game.Host.Engine.Keyboard.Press(Key.Backspace);
        }

        game.Frame();
    }

    private static BattleSessionPayload StartSession(Game game)
    {
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var heroes = game.Get<IUserModelResolver>().GetUserModel()!.Characters.Take(2).Select(hero => hero.Id).ToList();
        return game.Finish(() => game.Get<IDungeonService>().StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = mosswood.DungeonId,
            Characters = [.. heroes.Select((id, place) =>
                new CharacterRequestPayload { CharacterId = id, GroupPosition = (FormationPosition)(place * 2) })],
        }));
    }

    // A session run to its end while the player watches, so that its report waits on the map.
    private static void FinishedSession(Game game)
    {
        var session = StartSession(game);
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleNavigationRequest(session, null)));
        game.See("Next boss");
        game.Pass(240);
        DungeonBattleJourneys.CollectRewardsIfShown(game);
        game.See("Dungeon report");
    }

    // The name the game shows is the one the server keeps, whichever of the two it is.
    private static void AssertNameAgrees(Game game)
    {
        var server = game.GameState()["user"]!["player_name"]!.GetValue<string>();
        Assert.Equal(server, game.Get<IUserModelResolver>().GetUserModel()!.PlayerName);
    }
}
