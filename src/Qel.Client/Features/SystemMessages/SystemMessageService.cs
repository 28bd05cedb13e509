using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.SystemMessages;

/// <summary>
/// The system messages the client has received, newest first. The unread and unclaimed counters live in the user model and
/// count on the server's side.
/// </summary>
public interface ISystemMessageService : IEventObserver<SystemMessagePayload>
{
    event EventHandler<SystemMessageReceivedEventArgs> SystemMessageReceived;

    string SystemMessageEventType { get; }
    int NumMessages { get; }
    int NumUnclaimedGifts { get; }
    IEnumerable<SystemMessagePayload> Messages { get; }

    /// <summary>The next page, after the messages already held.</summary>
    Task<List<SystemMessagePayload>> LoadMessages(int numMessages);

    Task ReadMessage(SystemMessagePayload systemMessage);

    /// <summary>Locally only.</summary>
    void MarkMessagesAsRead(SystemMessageType messageType);

    /// <summary>
    /// Locally only: a message that this client can't show counts as read here, so that no dot waits on it; the server keeps it
    /// unread for a client that can.
    /// </summary>
    void MarkUnshownMessageAsRead(SystemMessagePayload systemMessage);

    SystemMessagePayload? GetBattleSessionSystemMessage(int battleSessionId);

    /// <summary>Appends at the old end, in their order.</summary>
    void AddMessages(IEnumerable<SystemMessagePayload> messages);

    Task ClearAllMessages();
}

/// <summary>
/// The system messages seen so far, newest first: the game state's, the pages loaded since and those that arrived. The unread and
/// unclaimed counters live in the user model and count on the server's side.
/// </summary>
/// <remarks>The dungeon service is asked only by a clear, which keeps the reports whose drop still waits.</remarks>
public sealed class SystemMessageService(
    IApiService apiService, IUserModelResolver userModelResolver, ILogService logService,
    Lazy<IDungeonService>? dungeonService = null) : ISystemMessageService
{
    private const string PageApiPath = "/user/game_system_messages";
    private const string ReadApiPath = "/user/read_system_message";
    private const string ClearApiPath = "/user/clear_system_messages";

    private readonly List<SystemMessagePayload> _messages = [];

    public event EventHandler<SystemMessageReceivedEventArgs>? SystemMessageReceived;

    public string SystemMessageEventType => RealtimeEventTypes.SystemMessage;

    public int NumMessages => _messages.Count;

    public int NumUnclaimedGifts => UserModel.NumUnclaimedGifts;

    public IEnumerable<SystemMessagePayload> Messages => _messages;

    private IUserModel UserModel => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");

    public async Task<List<SystemMessagePayload>> LoadMessages(int numMessages)
    {
        var request = new ApiRequestBuilder()
            .Get(PageApiPath)
            .WithQueryStringParam("skip", _messages.Count)
            .WithQueryStringParam("count", numMessages)
            .Build();
        var answer = (await apiService.Send<GetSystemMessagesApiResponsePayload>(request)).SystemMessages ?? [];

        // A message pushed while the page was on its way is held already; a second copy would be counted twice when read.
        var page = answer.Where(message => message.Id is not { } id || !_messages.Any(held => held.Id == id)).ToList();
        _messages.AddRange(page);
        return page;
    }

    public async Task ReadMessage(SystemMessagePayload systemMessage)
    {
        if (systemMessage.IsRead)
        {
            return;
        }

        systemMessage.IsRead = true;
        var userModel = UserModel;
        if (userModel.NumUnreadSystemMessages == 0)
        {
            logService.LogError("Failed to update user model: number of unread messages is 0");
        }
        else
        {
            userModel.NumUnreadSystemMessages--;
            userModelResolver.UpdateUserModel(userModel, UserModelUpdate.SystemMessages);
        }

        await apiService.Send(
            new ApiRequestBuilder().Post(ReadApiPath).WithFormDataParam("system_message_id", systemMessage.Id ?? "").Build());
    }

    public void MarkMessagesAsRead(SystemMessageType messageType)
    {
        var marked = 0;
        foreach (var message in _messages.Where(message => !message.IsRead && message.SystemMessageType == messageType))
        {
            message.IsRead = true;
            marked++;
        }

        if (marked == 0)
        {
            return;
        }

        var userModel = UserModel;
        if (userModel.NumUnreadSystemMessages < marked)
        {
            throw new InvalidOperationException(
                $"Failed to update user model: number of unread messages is {userModel.NumUnreadSystemMessages}"
                + $" but marked {marked} messages as read");
        }

        userModel.NumUnreadSystemMessages -= marked;
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.SystemMessages);
    }

    public void MarkUnshownMessageAsRead(SystemMessagePayload systemMessage)
    {
        if (systemMessage.IsRead)
        {
            return;
        }

        systemMessage.IsRead = true;
        var userModel = UserModel;
        userModel.NumUnreadSystemMessages = Math.Max(0, userModel.NumUnreadSystemMessages - 1);
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.SystemMessages);
    }

    public SystemMessagePayload? GetBattleSessionSystemMessage(int battleSessionId) =>
        _messages.FirstOrDefault(message =>
            message.SystemMessageType == SystemMessageType.BattleSessionReport
                && message.GetData<BattleSessionReportData>()?.BattleSessionId == battleSessionId);

    public void AddMessages(IEnumerable<SystemMessagePayload> messages) => _messages.AddRange(messages);

    public async Task ClearAllMessages()
    {
        await apiService.Send(new ApiRequestBuilder().Get(ClearApiPath).Build());
        // A finished session's report is the only way to its drop, so the server keeps those whose drop still waits, and so does
        // the list: the dungeon on the map opens it from here.
        _messages.RemoveAll(message => !AwaitsItsDrop(message));
        var userModel = UserModel;
        userModel.NumUnreadSystemMessages = _messages.Count(message => !message.IsRead);
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.SystemMessages);
    }

    private bool AwaitsItsDrop(SystemMessagePayload message) =>
        message.SystemMessageType == SystemMessageType.BattleSessionReport && dungeonService is not null
        && message.GetData<BattleSessionReportData>() is { } report && dungeonService.Value.HasBattleSession(report.BattleSessionId);

    public void OnEvent(SystemMessagePayload eventData)
    {
        // A page asked for while the push was on its way may hold the message already: it counts, but is held and shown once.
        var isHeld = eventData.Id is { } id && _messages.Any(message => message.Id == id);
        if (!isHeld)
        {
            _messages.Insert(0, eventData);
        }

        var userModel = UserModel;
        userModel.NumUnreadSystemMessages++;
        if (eventData.SystemMessageType == SystemMessageType.Gift)
        {
            userModel.NumUnclaimedGifts++;
        }

        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.SystemMessages);
        if (!isHeld)
        {
            SystemMessageReceived?.Invoke(this, new SystemMessageReceivedEventArgs(eventData));
        }
    }
}
