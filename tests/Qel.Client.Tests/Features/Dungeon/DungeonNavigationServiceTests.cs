/*
 * Checks where opening a dungeon takes the player: to the running battle, a finished session's
 * report, the messages window, the roster, or nowhere. Each test fills the session and message
 * lists, then asks a service built over fakes that read those lists and write what happens into
 * one shared Calls record. The assertions read that record, so a fake has to note a call for a
 * test to see it. xUnit makes a new instance for each case, which is why the lists and counters
 * start empty.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.Messages;
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Client.Tests.Features.Dungeon;

public sealed class DungeonNavigationServiceTests
{
    /// <summary>
    /// The rows of Cases write this id as a digit, so "finished 1" means Mosswood only while the
    /// constant stays 1.
    /// </summary>
    private const int Mosswood = 1;
    private const int Gloamcaves = 2;

    private readonly Calls _calls = new();
    private readonly List<BattleSessionPayload> _calculating = [];
    private readonly List<BattleSessionPayload> _calculated = [];
    private readonly List<SystemMessagePayload> _messages = [];

    /// <summary>
    /// Each row pairs the sessions with the type name of the request they should lead to; an empty
    /// second value means that nothing opens. "calculating 1" is such a row: a session whose battle
    /// is not ready yields one warning and no navigation.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // A running session wins over an older finished one of the same dungeon.
        { "running 1, finished 1", nameof(DungeonBattleNavigationRequest) },
        { "calculating 1", "" },
        { "finished 1 with report", nameof(DungeonReportWindowNavigationRequest) },
        { "finished 1", nameof(MessagesWindowNavigationRequest) },
        { "", nameof(DungeonBattleRosterNavigationRequest) },
        // Sessions of other dungeons never count.
        { "running 2, calculating 2, finished 2 with report", nameof(DungeonBattleRosterNavigationRequest) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_dungeon_opens_its_running_battle_else_its_report_else_its_roster(string sessions, string opened)
    {
        // Ids count up in the order of the row, so "running 1, finished 1" gives sessions 10 and
        // 11, and a report can name exactly one of them.
        var id = 10;
        foreach (var session in sessions.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            // "finished 1 with report" splits into four words, of which only the state and the
            // dungeon id are read here; the ending is tested on the whole text below.
            var parts = session.Split(' ');
            var payload = new BattleSessionPayload
            {
                SessionId = id++,
                DungeonId = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                Finished = parts[0] == "finished",
            };
            (parts[0] == "calculating" ? _calculating : _calculated).Add(payload);
            if (session.EndsWith("with report", StringComparison.Ordinal))
            {
                _messages.Add(Report(payload.SessionId));
            }
        }

        await Service().RequestOpenDungeon(new DungeonPayload { DungeonId = Mosswood, Name = "Mosswood" });

        Assert.Equal(opened, _calls.Navigated?.GetType().Name ?? "");
        // Only the way into a battle blocks input, and the music has to stop between the block and
        // its release.
        Assert.Equal(opened == nameof(DungeonBattleNavigationRequest) ? ["block", "stop music", "unblock"] : [], _calls.Blocker);
        // A finished session without a report logs one error and falls back to the messages
        // window.
        Assert.Equal(opened == nameof(MessagesWindowNavigationRequest) ? 1 : 0, _calls.Errors);
        Assert.Equal(opened == "" ? 1 : 0, _calls.Warnings);
        Assert.Equal(opened == nameof(DungeonReportWindowNavigationRequest) ? 1 : 0, _calls.Read);
        // The fallback must open on the system tab, where reports are listed, and as a modal
        // window.
        if (_calls.Navigated is MessagesWindowNavigationRequest messages)
        {
            Assert.Equal((MessageType.System, NavigationMode.Modal), (messages.ActiveTabType, _calls.Mode));
        }
    }

    [Fact]
    public async Task A_failed_battle_screen_still_lets_input_through()
    {
        // Finished stays false, so a calculated session like this one counts as running and leads
        // to the battle screen.
        _calculated.Add(new BattleSessionPayload { SessionId = 3, DungeonId = Mosswood });
        _calls.FailNavigation = true;

        await Assert.ThrowsAsync<InvalidOperationException>(
            () => Service().RequestOpenDungeon(new DungeonPayload { DungeonId = Mosswood }));

        // The release must follow even though navigation threw; without it the player would be
        // left with input blocked.
        Assert.Equal(["block", "stop music", "unblock"], _calls.Blocker);
    }

    [Fact]
    public async Task A_battle_that_cannot_be_had_keeps_the_player_where_he_was()
    {
        _calculated.Add(new BattleSessionPayload { SessionId = 3, DungeonId = Mosswood });
        _calls.FailBattle = true;

        await Assert.ThrowsAsync<InvalidOperationException>(
            () => Service().RequestOpenDungeon(new DungeonPayload { DungeonId = Mosswood }));

        // The battle is fetched before navigating, so a failed fetch leaves no request behind.
        Assert.Null(_calls.Navigated);
        Assert.Equal(["block", "stop music", "unblock"], _calls.Blocker);
    }

    /// <summary>
    /// The fakes read the lists and flags when they are called, not when they are built, so one
    /// setup serves every test.
    /// </summary>
    private DungeonNavigationService Service()
    {
        var dungeons = Fake.Create<IDungeonService>(
            (nameof(IDungeonService.GetCalculatedBattleSessions), _ => _calculated),
            (nameof(IDungeonService.GetCalculatingBattleSessions), _ => _calculating),
            (nameof(IDungeonService.GetAllBattleSessions), _ => _calculated.Concat(_calculating).ToList()),
            (nameof(IDungeonService.GetBattleInfo), _ => _calls.FailBattle
                ? Task.FromException<BattleInfoPayload>(new InvalidOperationException("no battle"))
                : Task.FromResult(new BattleInfoPayload())));
        // A property is called through its getter method, so the fake has to be keyed by
        // "get_Messages".
        var messages = Fake.Create<ISystemMessageService>(
            ("get_" + nameof(ISystemMessageService.Messages), _ => _messages),
            (nameof(ISystemMessageService.ReadMessage), _ => Noted(() => _calls.Read++, Task.CompletedTask)));
        var log = Fake.Create<ILogService>(
            (nameof(ILogService.LogError), _ => Noted(() => _calls.Errors++)),
            (nameof(ILogService.LogErrorFormat), _ => Noted(() => _calls.Errors++)),
            (nameof(ILogService.LogWarning), _ => Noted(() => _calls.Warnings++)));
        var navigation = Fake.Create<INavigationService>((nameof(INavigationService.Navigate), Navigate));
        var blocker = Fake.Create<IInputBlockerViewController>(
            (nameof(IInputBlockerViewController.BlockInput), _ => Noted(() => _calls.Blocker.Add("block"))),
            (nameof(IInputBlockerViewController.UnblockInput), _ => Noted(() => _calls.Blocker.Add("unblock"))));
        var blockers = Fake.Create<IInputBlockerResolver>((nameof(IInputBlockerResolver.GetInputBlocker), _ => blocker));
        // Noted in the same list as the blocker's calls, so that the order between them can be
        // asserted.
        var music = Fake.Create<IGameMusicService>(
            (nameof(IGameMusicService.StopMusic), _ => Noted(() => _calls.Blocker.Add("stop music"))));
        return new DungeonNavigationService(log, navigation, dungeons, messages, blockers, music);
    }

    /// <summary>
    /// Records the request before failing, so a test can tell a navigation that failed from one
    /// that was never tried. Mode stays null when the call passes none.
    /// </summary>
    private Task Navigate(object?[] args)
    {
        _calls.Navigated = args[0];
        _calls.Mode = args.Length > 1 && args[1] is NavigationMode mode ? mode : null;
        return _calls.FailNavigation ? Task.FromException(new InvalidOperationException("no screen")) : Task.CompletedTask;
    }

    /// <summary>
    /// Runs the note and hands back the answer. Null does for void members, but an awaited member
    /// such as ReadMessage needs a real task.
    /// </summary>
    private static object? Noted(Action note, object? answer = null)
    {
        note();
        return answer;
    }

    /// <summary>
    /// Ties a report to its session through the id inside the JSON data, written with the same
    /// settings the client uses.
    /// </summary>
    private static SystemMessagePayload Report(int sessionId) => new()
    {
        SystemMessageType = SystemMessageType.BattleSessionReport,
        Data = JsonSerializer.SerializeToNode(new BattleSessionReportData { Id = sessionId, DungeonId = Mosswood },
            JsonSettings.Default) as JsonObject,
    };

    private sealed class Calls
    {
        public object? Navigated { get; set; }
        public NavigationMode? Mode { get; set; }
        public List<string> Blocker { get; } = [];
        public int Errors { get; set; }
        public int Warnings { get; set; }
        public int Read { get; set; }
        public bool FailNavigation { get; set; }
        public bool FailBattle { get; set; }
    }
}
