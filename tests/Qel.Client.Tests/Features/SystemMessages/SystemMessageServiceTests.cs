/*
 * Drives SystemMessageService through its two sources of messages, pages loaded from the API and
 * messages pushed through OnEvent, and checks how they merge into one list. Unread and unclaimed
 * counters live in the user model, where pushes raise them and reading or clearing lowers the
 * unread one. Each test gets its own service, scripted API and recording lists, and asserts on the
 * messages, counters, sent requests, model updates and logged errors.
 */
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.SystemMessages;

public sealed class SystemMessageServiceTests
{
    private readonly UserModelResolver _users = new();
    private readonly List<UserModelUpdate> _updates = [];
    private readonly ScriptedApiService _api = new();
    private readonly List<string> _errors = [];
    private readonly SystemMessageService _service;

    /// <summary>
    /// Setup runs before the handler is attached, so _updates holds only what the service causes
    /// afterwards.
    /// </summary>
    public SystemMessageServiceTests()
    {
        _users.Setup(UserModelTests.CreateModel());
        _users.UserModelUpdated += (_, args) => _updates.Add(args.Updates);
        var log = Fake.Create<ILogService>((nameof(ILogService.LogError), args => Logged((string)args[0]!)));
        _service = new SystemMessageService(_api, _users, log);
    }

    [Fact]
    public void An_arriving_gift_comes_first_and_counts_as_unread_and_unclaimed_in_one_update()
    {
        // AddMessages puts "old" in the list without touching a counter; the push alone accounts
        // for both ones below. Raising two counters still has to give a single update.
        _service.AddMessages([new SystemMessagePayload { Id = "old" }]);
        _service.OnEvent(new SystemMessagePayload { Id = "gift", SystemMessageType = SystemMessageType.Gift });

        Assert.Equal(["gift", "old"], _service.Messages.Select(message => message.Id));
        Assert.Equal((1, 1), (_users.GetUserModel()!.NumUnreadSystemMessages, _service.NumUnclaimedGifts));
        Assert.Equal([UserModelUpdate.SystemMessages], _updates);
    }

    [Fact]
    public void A_pushed_message_that_a_page_already_brought_counts_but_is_held_and_announced_once()
    {
        var received = 0;
        _service.SystemMessageReceived += (_, _) => received++;
        // The page brings the gift first, so the later push finds it held: it adds no second entry
        // and raises no SystemMessageReceived, yet still counts. Marking gifts as read then takes
        // unread from 1 to 0, while the gift stays unclaimed at 1.
        _service.AddMessages([new SystemMessagePayload { Id = "gift", SystemMessageType = SystemMessageType.Gift }]);

        _service.OnEvent(new SystemMessagePayload { Id = "gift", SystemMessageType = SystemMessageType.Gift });
        _service.MarkMessagesAsRead(SystemMessageType.Gift);

        Assert.Equal(["gift"], _service.Messages.Select(message => message.Id));
        Assert.Equal((0, 1, 0), (_users.GetUserModel()!.NumUnreadSystemMessages, _service.NumUnclaimedGifts, received));
        Assert.Empty(_errors);
    }

    [Fact]
    public async Task A_page_that_brings_a_message_pushed_meanwhile_holds_it_once()
    {
        _api.Answer("/user/game_system_messages", new GetSystemMessagesApiResponsePayload
        {
            SystemMessages =
            [
                new SystemMessagePayload { Id = "gift", SystemMessageType = SystemMessageType.Gift },
                new SystemMessagePayload { Id = "old" },
            ],
        });
        // The push comes before the load, so the scripted page overlaps with what is held.
        // LoadMessages returns only the messages it newly added, here "old", and the pushed gift
        // keeps its place in front.
        _service.OnEvent(new SystemMessagePayload { Id = "gift", SystemMessageType = SystemMessageType.Gift });

        var page = await _service.LoadMessages(20);
        _service.MarkMessagesAsRead(SystemMessageType.Gift);

        Assert.Equal(["old"], page.Select(message => message.Id));
        Assert.Equal(["gift", "old"], _service.Messages.Select(message => message.Id));
        Assert.Equal(0, _users.GetUserModel()!.NumUnreadSystemMessages);
    }

    [Fact]
    public async Task Reading_sends_once_and_a_counter_at_zero_is_left_alone_with_an_error()
    {
        var message = new SystemMessagePayload { Id = "7" };

        // The first call sets IsRead and sends the request; the second finds the flag set and does
        // nothing. As the unread counter is already 0, the first call logs an error in place of
        // going below zero, and no update is raised.
        await _service.ReadMessage(message);
        await _service.ReadMessage(message);

        Assert.True(message.IsRead);
        Assert.Equal(["/user/read_system_message 7"], Sent);
        Assert.Equal(["Failed to update user model: number of unread messages is 0"], _errors);
        Assert.Empty(_updates);
    }

    [Fact]
    public async Task A_page_asks_past_the_held_messages_and_clearing_zeroes_only_the_unread_counter()
    {
        // Two held messages make the next request skip 2. Neither has an Id, and both are kept.
        _service.AddMessages([new SystemMessagePayload(), new SystemMessagePayload()]);
        _users.GetUserModel()!.NumUnreadSystemMessages = 2;
        _users.GetUserModel()!.NumUnclaimedGifts = 1;

        Assert.Empty(await _service.LoadMessages(20));
        await _service.ClearAllMessages();

        // The clear request ends in a space because Sent joins path, query and message id, and the
        // last two are empty here. Unclaimed gifts stay at 1.
        Assert.Equal(["/user/game_system_messages ?skip=2&count=20", "/user/clear_system_messages "], Sent);
        Assert.Equal((0, 0, 1), (_service.NumMessages, _users.GetUserModel()!.NumUnreadSystemMessages, _service.NumUnclaimedGifts));
    }

    /// <summary>
    /// Returns null so that the fake's answer, which must yield a value, can be a single
    /// expression.
    /// </summary>
    private object? Logged(string error)
    {
        _errors.Add(error);
        return null;
    }

    // Each request as its route, query and the message it names.
    private List<string> Sent => [.. _api.Sent.Select(request =>
        $"{request.Path} {request.QueryString}{request.FormData?.GetValueOrDefault("system_message_id") ?? ""}")];
}
