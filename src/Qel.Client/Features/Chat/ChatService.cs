/*
 * Keeps the global and the guild chat in two Stores and announces additions, removals and like
 * counts through events. Messages come by request, in SetSelectedGlobalChatChannel and
 * LoadGuildChatHistory, and by push, through the OnEvent overloads that lead to Arrive or
 * ChangeLikes. Both ways end in Store.Add, which refuses an id that is held already, so they may
 * overlap. A change of guild membership in the user model either starts a load of the guild
 * history or empties the guild store.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Chat.Events;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Chat;

/// <summary>
/// Holds the global and the guild chat. Sent lines and likes show only when the server pushes them back; the records are
/// shared, so a like count changed on one is seen by everyone who holds it.
/// </summary>
public interface IChatService :
    IEventObserver<ChatMessagePayload>,
    IEventObserver<GuildChatMessagePayload>,
    IEventObserver<ChatMessageLikeAddedEventPayload>,
    IEventObserver<ChatMessageLikeRemovedEventPayload>
{
    event EventHandler<ChatMessageAddedEventArgs> GlobalChatMessageAdded;
    event EventHandler<ChatMessageAddedEventArgs> GuildChatMessageAdded;
    event EventHandler<ChatMessagesRemovedEventArgs> GlobalChatMessagesRemoved;
    event EventHandler<ChatMessagesRemovedEventArgs> GuildChatMessagesRemoved;
    event EventHandler<ChatMessageNumLikesChangedEventArgs> GlobalChatMessageNumLikesChanged;
    event EventHandler<ChatMessageNumLikesChangedEventArgs> GuildChatMessageNumLikesChanged;

    string GlobalChatMessageEventType { get; }
    string GuildChatMessageEventType { get; }
    string ChatMessageLikeAddedEventType { get; }
    string ChatMessageLikeRemovedEventType { get; }
    int NumGlobalChatMessages { get; }
    int NumGuildChatMessages { get; }
    bool HasUnreadGuildChatMessages { get; }
    IEnumerable<ChatMessagePayload> GlobalChatMessages { get; }
    IEnumerable<ChatMessagePayload> GlobalChatMessagesReversed { get; }
    IEnumerable<GuildChatMessagePayload> GuildChatMessages { get; }
    IEnumerable<GuildChatMessagePayload> GuildChatMessagesReversed { get; }
    int GlobalChatChannelId { get; }

    Task SetSelectedGlobalChatChannel(int channelId, IProgress<float>? progress);
    Task LoadGuildChatHistory(IProgress<float>? progress);
    Task SendGlobalChatMessage(string text);
    Task SendGuildChatMessage(string text);
    Task AddGlobalMessageLike(ChatMessagePayload message);
    Task RemoveGlobalMessageLike(ChatMessagePayload message);
    Task AddGuildMessageLike(GuildChatMessagePayload message);
    Task RemoveGuildMessageLike(GuildChatMessagePayload message);
    void MarkGuildChatRead();
}

/// <summary>
/// The global channel that the player chose and his guild's channel, each in arrival order with the oldest trimmed away once a
/// pushed line passes the batch size. Sent lines and like counts come back only as pushed events.
/// </summary>
public sealed class ChatService : IChatService, IDisposable
{
    /// <summary>
    /// The preference under this key holds the date of the newest guild line that was read, in the
    /// seconds that UnixTime gives.
    /// </summary>
    public const string LastReadGuildChatMessageTimeStampKey = "ChatService.LastReadGuildChatMessageTimeStamp";

    private const string SetGlobalChannelApiPath = "/chat/set_global_chat_channel";
    private const string GuildMessagesApiPath = "/chat/get_guild_messages";
    private const string SendGlobalApiPath = "/chat/send_global_message";
    private const string SendGuildApiPath = "/chat/send_guild_message";
    private const string AddGlobalLikeApiPath = "/chat/add_global_message_like";
    private const string RemoveGlobalLikeApiPath = "/chat/remove_global_message_like";
    private const string AddGuildLikeApiPath = "/chat/add_guild_message_like";
    private const string RemoveGuildLikeApiPath = "/chat/remove_guild_message_like";

    private readonly IApiService _apiService;
    private readonly IUserModelResolver _userModelResolver;
    private readonly IServerSettingsResolver _serverSettingsResolver;
    private readonly IPlayerPrefsService _playerPrefsService;
    private readonly Store<ChatMessagePayload> _global = new();
    private readonly Store<GuildChatMessagePayload> _guild = new();

    public ChatService(
        IApiService apiService,
        IUserModelResolver userModelResolver,
        IServerSettingsResolver serverSettingsResolver,
        IPlayerPrefsService playerPrefsService)
    {
        _apiService = apiService;
        _userModelResolver = userModelResolver;
        _serverSettingsResolver = serverSettingsResolver;
        _playerPrefsService = playerPrefsService;
        _userModelResolver.UserModelUpdated += OnUserModelUpdated;
    }

    public event EventHandler<ChatMessageAddedEventArgs>? GlobalChatMessageAdded;
    public event EventHandler<ChatMessageAddedEventArgs>? GuildChatMessageAdded;
    public event EventHandler<ChatMessagesRemovedEventArgs>? GlobalChatMessagesRemoved;
    public event EventHandler<ChatMessagesRemovedEventArgs>? GuildChatMessagesRemoved;
    public event EventHandler<ChatMessageNumLikesChangedEventArgs>? GlobalChatMessageNumLikesChanged;
    public event EventHandler<ChatMessageNumLikesChangedEventArgs>? GuildChatMessageNumLikesChanged;

    public string GlobalChatMessageEventType => RealtimeEventTypes.GlobalChatMessage;
    public string GuildChatMessageEventType => RealtimeEventTypes.GuildChatMessage;
    public string ChatMessageLikeAddedEventType => RealtimeEventTypes.ChatMessageLikeAdded;
    public string ChatMessageLikeRemovedEventType => RealtimeEventTypes.ChatMessageLikeRemoved;

    public int NumGlobalChatMessages => _global.Count;
    public int NumGuildChatMessages => _guild.Count;

    /// <summary>
    /// An empty store counts as read. With no read mark saved, the default of 0 makes any line
    /// dated after the Unix epoch unread.
    /// </summary>
    public bool HasUnreadGuildChatMessages =>
        _guild.Last is { } newest && UnixTime(newest.Date) > _playerPrefsService.GetValue(LastReadGuildChatMessageTimeStampKey, 0d);

    public IEnumerable<ChatMessagePayload> GlobalChatMessages => _global.Oldest();
    public IEnumerable<ChatMessagePayload> GlobalChatMessagesReversed => _global.Newest();
    public IEnumerable<GuildChatMessagePayload> GuildChatMessages => _guild.Oldest();
    public IEnumerable<GuildChatMessagePayload> GuildChatMessagesReversed => _guild.Newest();

    public int GlobalChatChannelId { get; private set; }

    /// <summary>The channel id is taken at once, so that lines go there; a failed switch puts the previous one back.</summary>
    public async Task SetSelectedGlobalChatChannel(int channelId, IProgress<float>? progress)
    {
        var previous = GlobalChatChannelId;
        GlobalChatChannelId = channelId;
        GetGlobalChatMessagesApiResponsePayload answer;
        try
        {
            var request = new ApiRequestBuilder().Post(SetGlobalChannelApiPath)
                .WithFormDataParam("channel_id", channelId.ToString(CultureInfo.InvariantCulture)).WithProgress(progress).Build();
            answer = await _apiService.Send<GetGlobalChatMessagesApiResponsePayload>(request);
        }
        catch
        {
            // Put back only while this call's channel is still the chosen one: if the player went
            // from 1 to 2 and on to 3 while 2 was loading, a failure of 2 must leave 3 in place.
            if (GlobalChatChannelId == channelId)
            {
                GlobalChatChannelId = previous;
            }

            throw;
        }

        // The old lines stay until the answer is here, so a failed switch loses none of them. The
        // count has to be read before Clear, or the event would report 0.
        var removed = _global.Count;
        _global.Clear();
        GlobalChatMessagesRemoved?.Invoke(this, new ChatMessagesRemovedEventArgs(removed));
        // An answer without a message list leaves the channel empty.
        foreach (var message in answer.Messages ?? [])
        {
            if (_global.Add(message))
            {
                GlobalChatMessageAdded?.Invoke(this, new ChatMessageAddedEventArgs(message));
            }
        }
    }

    public async Task LoadGuildChatHistory(IProgress<float>? progress)
    {
        // Without a loaded user model or a guild there is no history to ask for, and no request is
        // sent.
        if (_userModelResolver.GetUserModel()?.Guild is not { } guild)
        {
            return;
        }

        var guildId = guild.Id;
        var answer = await _apiService.Send<GetGuildChatMessagesApiResponsePayload>(
            new ApiRequestBuilder().Get(GuildMessagesApiPath).WithProgress(progress).Build());
        // The player may have left or changed guild during the wait; the answer then belongs to
        // the former guild and is dropped.
        if (_userModelResolver.GetUserModel()?.Guild?.Id != guildId)
        {
            return;
        }

        var history = answer.Messages ?? [];
        // Laying the list again is needed only if lines are held and the history brings one that
        // is not among them. Otherwise the loop below is enough, and listeners are spared a
        // removal and a refill.
        if (_guild.Count > 0 && history.Any(message => _guild.Get(message.Id) is null))
        {
            // Lines pushed while the history loaded (a joining's own notice) are newer than the history it brings: the list is
            // laid again, history first, so that older talk does not follow them.
            var ids = history.Select(message => message.Id).ToHashSet();
            // With D and E held and a history of A, B and D, only E counts as pushed: 2 lines are
            // reported removed and the new order is A, B, D, E. ToList has to run before Clear,
            // because the query reads the live list and would find it empty afterwards.
            var pushed = _guild.Oldest().Where(message => !ids.Contains(message.Id)).ToList();
            var removed = _guild.Count;
            _guild.Clear();
            GuildChatMessagesRemoved?.Invoke(this, new ChatMessagesRemovedEventArgs(removed));
            history = [.. history, .. pushed];
        }

        foreach (var message in history)
        {
            // Add still filters here: if the list was not laid again, lines held already are
            // passed over without an event.
            if (_guild.Add(message))
            {
                GuildChatMessageAdded?.Invoke(this, new ChatMessageAddedEventArgs(message));
            }
        }
    }

    public Task SendGlobalChatMessage(string text) => _apiService.Send(new ApiRequestBuilder().Post(SendGlobalApiPath)
        .WithFormDataParam("channel_id", GlobalChatChannelId.ToString(CultureInfo.InvariantCulture)).WithFormDataParam(
            "text", text).Build());

    public Task SendGuildChatMessage(string text) =>
        _apiService.Send(new ApiRequestBuilder().Post(SendGuildApiPath).WithFormDataParam("text", text).Build());

    public Task AddGlobalMessageLike(ChatMessagePayload message) => Like(AddGlobalLikeApiPath, message, liked: true);

    public Task RemoveGlobalMessageLike(ChatMessagePayload message) => Like(RemoveGlobalLikeApiPath, message, liked: false);

    public Task AddGuildMessageLike(GuildChatMessagePayload message) => Like(AddGuildLikeApiPath, message, liked: true);

    public Task RemoveGuildMessageLike(GuildChatMessagePayload message) => Like(RemoveGuildLikeApiPath, message, liked: false);

    public void MarkGuildChatRead()
    {
        // With no line held, the earlier read mark stays as it is.
        if (_guild.Last is { } newest)
        {
            _playerPrefsService.SetValue(LastReadGuildChatMessageTimeStampKey, UnixTime(newest.Date));
        }
    }

    /// <summary>
    /// Arrive serves both channels, so the store and the two events are handed to it; an event
    /// without listeners arrives there as null.
    /// </summary>
    public void OnEvent(ChatMessagePayload eventData) => Arrive(_global, eventData, GlobalChatMessagesRemoved, GlobalChatMessageAdded);

    public void OnEvent(GuildChatMessagePayload eventData) => Arrive(_guild, eventData, GuildChatMessagesRemoved, GuildChatMessageAdded);

    public void OnEvent(ChatMessageLikeAddedEventPayload eventData) => ChangeLikes(eventData.MessageChannelType, eventData.MessageId, +1);

    public void OnEvent(ChatMessageLikeRemovedEventPayload eventData) => ChangeLikes(eventData.MessageChannelType, eventData.MessageId, -1);

    public void Dispose() => _userModelResolver.UserModelUpdated -= OnUserModelUpdated;

    /// <summary>
    /// Seconds since the Unix epoch, fractions included. A date of unspecified kind is taken as
    /// UTC, because ToUniversalTime alone would treat it as local time and shift it: by 7200
    /// seconds on a device at UTC+2. Dates marked as local are converted.
    /// </summary>
    public static double UnixTime(DateTime date) =>
        (DateTime.SpecifyKind(date, date.Kind == DateTimeKind.Unspecified ? DateTimeKind.Utc : date.Kind).ToUniversalTime()
            - DateTime.UnixEpoch).TotalSeconds;

    private async Task Like(string path, ChatMessagePayload message, bool liked)
    {
        // The request goes first: if it fails, the exception leaves here and the player's liked
        // ids stay unchanged.
        await _apiService.Send(new ApiRequestBuilder().Post(path).WithFormDataParam("message_id", message.Id ?? "").Build());
        var model = _userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");
        // The user model records which messages this player likes. The count on the message is
        // separate and is left alone here; ChangeLikes adjusts it when the push arrives.
        if (liked)
        {
            model.LikedMessageIds.Add(message.Id ?? "");
        }
        else
        {
            model.LikedMessageIds.Remove(message.Id ?? "");
        }

        _userModelResolver.UpdateUserModel(model, UserModelUpdate.LikedChatMessages);
    }

    private void Arrive<T>(
        Store<T> store, T message, EventHandler<ChatMessagesRemovedEventArgs>? removed, EventHandler<ChatMessageAddedEventArgs>? added)
        where T : ChatMessagePayload
    {
        // A line that a load has already brought is dropped whole, without trimming and without an
        // event.
        if (!store.Add(message))
        {
            return;
        }

        var batchSize = _serverSettingsResolver.GetSettings().ChatMessagesBatchSize;
        // The new line is already counted: at a batch size of 50, the 51st line pushes out one.
        // Loads do not trim, so after a load of 60 the next push removes 11, each with its own
        // event.
        while (store.Count > batchSize)
        {
            store.RemoveOldest();
            removed?.Invoke(this, new ChatMessagesRemovedEventArgs(1));
        }

        // Raised after the trimming, so that listeners hear of the removals first and find the
        // store within the batch size when the new line is announced.
        added?.Invoke(this, new ChatMessageAddedEventArgs(message));
    }

    private void ChangeLikes(ChatMessageChannelType channel, string? messageId, int delta)
    {
        // Picks the store and its event together, so that a like cannot be announced on the other
        // channel. The cast gives both arms one tuple type. Other channel types yield null and
        // stop at the check below, as does a message that was trimmed away or never loaded.
        var (message, changed) = channel switch
        {
            ChatMessageChannelType.Global => (_global.Get(messageId), GlobalChatMessageNumLikesChanged),
            ChatMessageChannelType.Guild => (_guild.Get(messageId) as ChatMessagePayload, GuildChatMessageNumLikesChanged),
            _ => (null, null),
        };
        if (message is null)
        {
            return;
        }

        message.NumLikes += delta;
        changed?.Invoke(this, new ChatMessageNumLikesChangedEventArgs(message));
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Other updates of the user model, such as the one Like publishes, have no bearing on
        // which guild lines are held.
        if ((args.Updates & UserModelUpdate.GuildMembership) == 0)
        {
            return;
        }

        if (args.UserModel.Guild is not null)
        {
            // The handler returns without waiting for the load; the lines arrive later through
            // GuildChatMessageAdded. Null stands for no progress reporting.
            LoadGuildChatHistory(null).FireAndForget();
            return;
        }

        // Without a guild its lines have to go. The event is raised even if none were held, with a
        // count of 0.
        var removed = _guild.Count;
        _guild.Clear();
        GuildChatMessagesRemoved?.Invoke(this, new ChatMessagesRemovedEventArgs(removed));
    }

    /// <summary>
    /// A channel's messages in arrival order with a map beside them, so that trimming and a like's lookup take constant time.
    /// </summary>
    private sealed class Store<T>
        where T : ChatMessagePayload
    {
        /// <summary>
        /// List and map have to change together: each message in the list has its node in the map
        /// under its id, and a mismatch would make Add refuse a line that is gone or Get return
        /// one.
        /// </summary>
        private readonly LinkedList<T> _list = [];
        private readonly Dictionary<string, LinkedListNode<T>> _byId = [];

        public int Count => _list.Count;

        public T? Last => _list.Last?.Value;

        /// <summary>
        /// Hands out the live list, not a copy. Adding or removing a message while it is being
        /// enumerated makes the enumeration throw, so a caller that causes changes needs a snapshot
        /// first.
        /// </summary>
        public LinkedList<T> Oldest() => _list;

        public IEnumerable<T> Newest()
        {
            // Walks back from the tail node by node as the caller asks for more, so nothing is
            // copied or reversed.
            for (var node = _list.Last; node is not null; node = node.Previous)
            {
                yield return node.Value;
            }
        }

        /// <summary>False for an id that is held already; history and a push may both bring one message around a load.</summary>
        public bool Add(T message)
        {
            // A dictionary takes no null key, so messages without an id share one substitute and
            // at most one of them is held. RemoveOldest has to use the same substitute to find the
            // entry.
            var id = message.Id ?? "";
            if (_byId.ContainsKey(id))
            {
                return false;
            }

            _byId[id] = _list.AddLast(message);
            return true;
        }

        public void RemoveOldest()
        {
            // At least one message must be held. Arrive sees to that by calling this after a
            // successful Add and only while the count exceeds the batch size.
            var oldest = _list.First!;
            _list.RemoveFirst();
            _byId.Remove(oldest.Value.Id ?? "");
        }

        /// <summary>
        /// A null id finds nothing, where a plain dictionary lookup would throw.
        /// </summary>
        public T? Get(string? id) => id is not null && _byId.TryGetValue(id, out var node) ? node.Value : null;

        public void Clear()
        {
            _list.Clear();
            _byId.Clear();
        }
    }
}
