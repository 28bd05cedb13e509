using System.Reflection;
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
    private const int Mosswood = 1;
    private const int Gloamcaves = 2;

    private readonly Calls _calls = new();
    private readonly List<BattleSessionPayload> _calculating = [];
    private readonly List<BattleSessionPayload> _calculated = [];
    private readonly List<SystemMessagePayload> _messages = [];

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
        var id = 10;
        foreach (var session in sessions.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = session.Split(' ');
            var payload = new BattleSessionPayload { SessionId = id++, DungeonId = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), Finished = parts[0] == "finished" };
            (parts[0] == "calculating" ? _calculating : _calculated).Add(payload);
            if (session.EndsWith("with report", StringComparison.Ordinal))
            {
                _messages.Add(Report(payload.SessionId));
            }
        }

        await Service().RequestOpenDungeon(new DungeonPayload { DungeonId = Mosswood, Name = "Mosswood" });

        Assert.Equal(opened, _calls.Navigated?.GetType().Name ?? "");
        Assert.Equal(opened == nameof(DungeonBattleNavigationRequest) ? ["block", "stop music", "unblock"] : [], _calls.Blocker);
        Assert.Equal(opened == nameof(MessagesWindowNavigationRequest) ? 1 : 0, _calls.Errors);
        Assert.Equal(opened == "" ? 1 : 0, _calls.Warnings);
        Assert.Equal(opened == nameof(DungeonReportWindowNavigationRequest) ? 1 : 0, _calls.Read);
        if (_calls.Navigated is MessagesWindowNavigationRequest messages)
        {
            Assert.Equal((MessageType.System, NavigationMode.Modal), (messages.ActiveTabType, _calls.Mode));
        }
    }

    [Fact]
    public async Task A_failed_battle_screen_still_lets_input_through()
    {
        _calculated.Add(new BattleSessionPayload { SessionId = 3, DungeonId = Mosswood });
        _calls.FailNavigation = true;

        await Assert.ThrowsAsync<InvalidOperationException>(() => Service().RequestOpenDungeon(new DungeonPayload { DungeonId = Mosswood }));

        Assert.Equal(["block", "stop music", "unblock"], _calls.Blocker);
    }

    [Fact]
    public async Task A_battle_that_cannot_be_had_keeps_the_player_where_he_was()
    {
        _calculated.Add(new BattleSessionPayload { SessionId = 3, DungeonId = Mosswood });
        _calls.FailBattle = true;

        await Assert.ThrowsAsync<InvalidOperationException>(() => Service().RequestOpenDungeon(new DungeonPayload { DungeonId = Mosswood }));

        Assert.Null(_calls.Navigated);
        Assert.Equal(["block", "stop music", "unblock"], _calls.Blocker);
    }

    private DungeonNavigationService Service()
    {
        var dungeons = Proxy<IDungeonService>();
        var messages = Proxy<ISystemMessageService>();
        return new DungeonNavigationService(Proxy<ILogService>(), Proxy<INavigationService>(), dungeons, messages, Proxy<IInputBlockerResolver>(), Proxy<IGameMusicService>());
    }

    private static SystemMessagePayload Report(int sessionId) => new()
    {
        SystemMessageType = SystemMessageType.BattleSessionReport,
        Data = JsonSerializer.SerializeToNode(new BattleSessionReportData { Id = sessionId, DungeonId = Mosswood }, JsonSettings.Default) as JsonObject,
    };

    private T Proxy<T>()
        where T : class
    {
        var proxy = DispatchProxy.Create<T, Fake>();
        ((Fake)(object)proxy).Test = this;
        return proxy;
    }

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

    /// <summary>Each dependency at once: the sessions and messages of the test, and a record of what was asked.</summary>
    public class Fake : DispatchProxy
    {
        public DungeonNavigationServiceTests Test { get; set; } = null!;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var calls = Test._calls;
            switch (targetMethod!.Name)
            {
                case nameof(IDungeonService.GetCalculatedBattleSessions):
                    return Test._calculated;
                case nameof(IDungeonService.GetCalculatingBattleSessions):
                    return Test._calculating;
                case nameof(IDungeonService.GetAllBattleSessions):
                    return Test._calculated.Concat(Test._calculating).ToList();
                case "get_" + nameof(ISystemMessageService.Messages):
                    return Test._messages;
                case nameof(ISystemMessageService.ReadMessage):
                    calls.Read++;
                    return Task.CompletedTask;
                case nameof(IDungeonService.GetBattleInfo):
                    return calls.FailBattle ? Task.FromException<BattleInfoPayload>(new InvalidOperationException("no battle")) : Task.FromResult(new BattleInfoPayload());
                case nameof(INavigationService.Navigate):
                    calls.Navigated = args![0];
                    calls.Mode = args.Length > 1 && args[1] is NavigationMode mode ? mode : null;
                    return calls.FailNavigation ? Task.FromException(new InvalidOperationException("no screen")) : Task.CompletedTask;
                case nameof(IInputBlockerResolver.GetInputBlocker):
                    var blocker = DispatchProxy.Create<IInputBlockerViewController, Fake>();
                    ((Fake)(object)blocker).Test = Test;
                    return blocker;
                case nameof(IInputBlockerViewController.BlockInput):
                    calls.Blocker.Add("block");
                    return null;
                case nameof(IInputBlockerViewController.UnblockInput):
                    calls.Blocker.Add("unblock");
                    return null;
                case nameof(IGameMusicService.StopMusic):
                    calls.Blocker.Add("stop music");
                    return null;
                case nameof(ILogService.LogError) or nameof(ILogService.LogErrorFormat):
                    calls.Errors++;
                    return null;
                case nameof(ILogService.LogWarning):
                    calls.Warnings++;
                    return null;
                default:
                    return targetMethod.ReturnType == typeof(Task) ? Task.CompletedTask : null;
            }
        }
    }
}
