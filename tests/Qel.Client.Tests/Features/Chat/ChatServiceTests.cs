/*
 * Checks how the chat service stores global lines, switches channels, counts likes and tracks
 * unread guild chat. Lines and likes are pushed in through OnEvent, while channel switches, sent
 * messages and the player's own likes go through a fake API that records each request. The
 * constructor subscribes to three service events and writes them to one list, so tests can compare
 * their order as well as their content. Preferences are kept in memory, where the guild read mark
 * can be inspected.
 */
using System.Reflection;
using System.Text.Json;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.Chat;

public sealed class ChatServiceTests
{
    private readonly UserModelResolver _users = new();
    private readonly FakeApi _api;
    private readonly ServerSettingsService _settings = new();
    private readonly FakePrefs _prefs;
    private readonly ChatService _service;
    private readonly List<string> _events = [];

    public ChatServiceTests()
    {
        _users.Setup(UserModelTests.CreateModel());
        // The proxy is one object seen two ways: the service gets it as the interface, and the
        // test keeps it as FakeApi to set answers and read requests. The preferences below work
        // the same way.
        var api = DispatchProxy.Create<IApiService, FakeApi>();
        _api = (FakeApi)(object)api;
        var prefs = DispatchProxy.Create<IPlayerPrefsService, FakePrefs>();
        _prefs = (FakePrefs)(object)prefs;
        // A batch size of 2 makes the third line the first to push an older one out.
        _settings.SetSettings(new ServerSettings { ChatMessagesBatchSize = 2 });
        _service = new ChatService(api, _users, _settings, prefs);
        _service.GlobalChatMessageAdded += (_, args) => _events.Add("added " + args.ChatMessage.Id);
        _service.GlobalChatMessagesRemoved += (_, args) => _events.Add("removed " + args.NumMessages);
        _service.GlobalChatMessageNumLikesChanged += (_, args) => _events.Add("likes " + args.Message.Id + " " + args.Message.NumLikes);
    }

    /// <summary>
    /// The payload is written to JSON and read back, so the service gets a line parsed from JSON,
    /// with its text and sender inside Data, rather than one assembled in memory.
    /// </summary>
    public static ChatMessagePayload Line(string id, string text = "hi", int? senderId = 7, DateTime? date = null) =>
        JsonSerializer.Deserialize<ChatMessagePayload>(
            JsonSerializer.Serialize(new ChatMessagePayload
            {
                Id = id,
                Date = date ?? new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc),
                Data = JsonSerializer.SerializeToNode(
                    new ChatMessageTextDataPayload { Text = text, SenderId = senderId, SenderName = "Ann" },
                    JsonSettings.Default)!.AsObject(),
            }, JsonSettings.Default),
            JsonSettings.Default)!;

    [Fact]
    public void A_pushed_line_past_the_batch_size_trims_the_oldest_first_and_a_repeated_id_is_dropped()
    {
        foreach (var id in new[] { "1", "2", "3", "3" })
        {
            _service.OnEvent(Line(id));
        }

        // When 3 arrives the store is full, so 1 is removed before 3 is added and the count never
        // passes 2. The second 3 raises no event.
        Assert.Equal(["added 1", "added 2", "removed 1", "added 3"], _events);
        Assert.Equal(["2", "3"], _service.GlobalChatMessages.Select(message => message.Id));
        Assert.Equal(["3", "2"], _service.GlobalChatMessagesReversed.Select(message => message.Id));
    }

    [Fact]
    public async Task A_channel_answer_replaces_the_store_whole_and_the_next_push_trims_it_to_the_batch_size()
    {
        _service.OnEvent(Line("old"));
        // Three lines are one more than the batch size, which shows that an answer is not trimmed
        // when it is stored.
        _api.Answer = new GetGlobalChatMessagesApiResponsePayload { Messages = [Line("a"), Line("b"), Line("c")] };

        await _service.SetSelectedGlobalChatChannel(2, null);
        // Drops the events of the first push and of the replacement, leaving only what the next
        // push causes.
        _events.Clear();
        _service.OnEvent(Line("d"));

        Assert.Equal(2, _service.GlobalChatChannelId);
        Assert.Equal(["/chat/set_global_chat_channel channel_id=2"], _api.Sent);
        // With a, b and c held, d needs the store down to one line: a and b go one at a time, each
        // with its own event, and c and d remain.
        Assert.Equal(["removed 1", "removed 1", "added d"], _events);
        Assert.Equal(["c", "d"], _service.GlobalChatMessages.Select(message => message.Id));
    }

    [Fact]
    public async Task A_failed_channel_switch_keeps_the_lines_and_sends_later_lines_to_the_channel_shown()
    {
        _api.Answer = new GetGlobalChatMessagesApiResponsePayload { Messages = [Line("a")] };
        await _service.SetSelectedGlobalChatChannel(1, null);
        // Only the second switch fails; the first has put channel 1 and its line in place, and
        // that is the state to be kept.
        _api.Fail = true;

        await Assert.ThrowsAsync<ApiRequestException>(() => _service.SetSelectedGlobalChatChannel(2, null));
        _api.Fail = false;
        await _service.SendGlobalChatMessage("hello");

        Assert.Equal(1, _service.GlobalChatChannelId);
        Assert.Equal(["a"], _service.GlobalChatMessages.Select(message => message.Id));
        // The message goes to channel 1, so the failed switch to 2 left no trace in the id used
        // for sending.
        Assert.Equal("/chat/send_global_message channel_id=1 text=hello", _api.Sent[^1]);
    }

    [Fact]
    public void Likes_change_the_held_record_in_place_and_an_unknown_id_or_channel_changes_nothing()
    {
        var line = Line("5");
        _service.OnEvent(line);
        _events.Clear();

        _service.OnEvent(new ChatMessageLikeAddedEventPayload { MessageChannelType = ChatMessageChannelType.Global, MessageId = "5" });
        _service.OnEvent(new ChatMessageLikeRemovedEventPayload { MessageChannelType = ChatMessageChannelType.Global, MessageId = "5" });
        // A second removal takes the count from 0 to -1: the service applies each event as it
        // comes and has no floor at zero.
        _service.OnEvent(new ChatMessageLikeRemovedEventPayload { MessageChannelType = ChatMessageChannelType.Global, MessageId = "5" });
        _service.OnEvent(new ChatMessageLikeAddedEventPayload { MessageChannelType = ChatMessageChannelType.Global, MessageId = "nope" });
        _service.OnEvent(new ChatMessageLikeAddedEventPayload { MessageChannelType = (ChatMessageChannelType)7, MessageId = "5" });

        Assert.Equal(["likes 5 1", "likes 5 0", "likes 5 -1"], _events);
        // Read through the test's own reference, so the service must have changed this very object
        // and not a copy.
        Assert.Equal(-1, line.NumLikes);
    }

    [Fact]
    public async Task The_players_own_like_is_kept_in_the_model_while_the_count_waits_for_the_event()
    {
        var line = Line("9");
        var updates = new List<UserModelUpdate>();
        _users.UserModelUpdated += (_, args) => updates.Add(args.Updates);

        // The line was never pushed to the service, so a like does not depend on the line being in
        // the store.
        await _service.AddGlobalMessageLike(line);

        Assert.Contains("9", _users.GetUserModel()!.LikedMessageIds);
        Assert.Equal([UserModelUpdate.LikedChatMessages], updates);
        // Liking sends the request and marks the id in the model, but the count moves only with a
        // like event; raising it here as well would count the like twice.
        Assert.Equal(0, line.NumLikes);
    }

    [Fact]
    public void The_guild_chat_is_unread_until_marked_and_again_once_a_newer_line_comes()
    {
        var model = _users.GetUserModel()!;
        model.Guild = new Assets.Source.Services.Guild.GuildPayload { Id = 3 };
        var first = new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc);

        Assert.False(_service.HasUnreadGuildChatMessages);
        _service.OnEvent(Guild("g1", first));
        Assert.True(_service.HasUnreadGuildChatMessages);
        _service.MarkGuildChatRead();
        Assert.False(_service.HasUnreadGuildChatMessages);
        // Marking as read stores the time of the newest guild line, not the current time, as a
        // Unix time under the preference key.
        Assert.Equal(ChatService.UnixTime(first), (double)_prefs.Values[ChatService.LastReadGuildChatMessageTimeStampKey]!);
        // Half a second is enough to be newer, so the stored mark has to keep fractions; cut to
        // whole seconds both lines would have the same time.
        _service.OnEvent(Guild("g2", first.AddSeconds(0.5)));
        Assert.True(_service.HasUnreadGuildChatMessages);
    }

    private static GuildChatMessagePayload Guild(string id, DateTime date) =>
        new() { Id = id, Date = date, ChatMessageType = ChatMessageType.GuildTextMessage };

    /// <summary>Answers what the test set, or fails as the server would, and writes down each request with its form.</summary>
    public class FakeApi : DispatchProxy
    {
        public List<string> Sent { get; } = [];

        public object? Answer { get; set; }

        public bool Fail { get; set; }

        /// <summary>
        /// Each call on the API ends up here and must have a request as its first argument. The
        /// returned task has to match the method's declared type, hence the split between plain
        /// Task and Task with a result.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var request = (IApiRequest)args![0]!;
            // Written down before the failure check, so refused requests are recorded too. The
            // form is listed as key=value pairs; without one, Trim removes the space left after
            // the path.
            Sent.Add((request.Path + " " + string.Join(" ", (request.FormData ?? []).Select(pair => pair.Key + "=" + pair.Value))).Trim());
            if (Fail)
            {
                var failed = new ApiRequestException(400, "refused");
                return targetMethod!.ReturnType == typeof(Task) ? Task.FromException(failed)
                    : FromException(targetMethod.ReturnType, failed);
            }

            return targetMethod!.ReturnType == typeof(Task) ? Task.CompletedTask : FromResult(targetMethod.ReturnType, Answer);
        }

        /// <summary>
        /// The result type is known only at run time, so FromResult is closed over it by
        /// reflection. An Answer of the wrong type throws here, while null passes for a reference
        /// type.
        /// </summary>
        private static object FromResult(Type taskType, object? value) =>
            typeof(Task).GetMethod(nameof(Task.FromResult))!.MakeGenericMethod(taskType.GetGenericArguments()[0]).Invoke(null, [value])!;

        /// <summary>
        /// FromException has a plain and a generic overload, so a lookup by name alone would be
        /// ambiguous; this picks the generic one.
        /// </summary>
        private static object FromException(Type taskType, Exception exception) =>
            typeof(Task).GetMethods().First(method => method is { Name: nameof(Task.FromException), IsGenericMethod: true })
                .MakeGenericMethod(taskType.GetGenericArguments()[0]).Invoke(null, [exception])!;
    }

    /// <summary>Device preferences in memory.</summary>
    public class FakePrefs : DispatchProxy
    {
        public Dictionary<string, object?> Values { get; } = [];

        /// <summary>
        /// GetValue with two arguments returns its second as the default when the key is absent.
        /// Members not listed, and GetValue with another number of arguments, answer null.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod!.Name switch
        {
            nameof(IPlayerPrefsService.SetValue) => Values[(string)args![0]!] = args[1],
            nameof(IPlayerPrefsService.GetValue) when args!.Length == 2 =>
                Values.TryGetValue((string)args[0]!, out var value) ? value : args[1],
            _ => null,
        };
    }
}
