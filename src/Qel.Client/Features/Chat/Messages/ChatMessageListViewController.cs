/*
 * Shows one channel's messages as items and reuses those items. AddMessage takes an idle item of
 * the right kind, or makes one, and puts it at the bottom; RemoveMessages sends the oldest ones
 * back to their pools. The linked list keeps the order and the dictionary finds an item by message
 * id, so both must change together. Preload comes first and needs the factory's templates. Taps on
 * a line are passed on with the line's controller as sender.
 */
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Chat.Messages;

/// <summary>A channel's lines, oldest at the top, with items pooled by kind.</summary>
public interface IChatMessageListViewController : IViewController<IChatMessageListView>
{
    /// <summary>The sender is the tapped line's controller.</summary>
    event EventHandler ChatMessageLikeButtonClicked;

    /// <summary>The sender is the tapped line's controller.</summary>
    event EventHandler PlayerAvatarClicked;

    void Preload();
    void AddMessage(ChatMessagePayload message);
    void AddMessages(IEnumerable<ChatMessagePayload> messages);
    void RemoveMessages(int numMessages);
    void SetMessageNumLikes(ChatMessagePayload message);
    void ResetScrollPosition();
}

public sealed class ChatMessageListViewController(
    IChatMessageControllerFactory chatMessageControllerFactory, IUserModelResolver userModelResolver, ILogService logService)
    : ViewController<IChatMessageListView>, IChatMessageListViewController
{
    public const int PreloadedItemsPerKind = 20;

    /// <summary>
    /// One queue per kind, because left, right and event items come from different templates and
    /// cannot stand in for each other.
    /// </summary>
    private readonly Dictionary<ChatMessageListItemType, Queue<IChatMessageViewController>> _pools = new()
    {
        [ChatMessageListItemType.Left] = new(),
        [ChatMessageListItemType.Right] = new(),
        [ChatMessageListItemType.Event] = new(),
    };

    /// <summary>
    /// Oldest first, in the same order as the items in the container.
    /// </summary>
    private readonly LinkedList<IChatMessageViewController> _shown = [];
    private readonly Dictionary<string, IChatMessageViewController> _byId = [];

    public event EventHandler? ChatMessageLikeButtonClicked;

    public event EventHandler? PlayerAvatarClicked;

    public int NumShown => _shown.Count;

    public int NumIdle(ChatMessageListItemType kind) => _pools[kind].Count;

    /// <summary>
    /// Makes 20 items of each kind, 60 in all. Each further call would add 60 more, so it belongs
    /// in the set-up of a list.
    /// </summary>
    public void Preload()
    {
        foreach (var kind in new[] { ChatMessageListItemType.Left, ChatMessageListItemType.Right, ChatMessageListItemType.Event })
        {
            for (var i = 0; i < PreloadedItemsPerKind; i++)
            {
                _pools[kind].Enqueue(CreateItem(kind, View.ChatMessagesObjectPool));
            }
        }
    }

    public void AddMessage(ChatMessagePayload message)
    {
        var id = message.Id ?? "";
        // A message whose id is already shown is skipped, so one that comes both from the filling
        // and from an event appears once.
        if (_byId.ContainsKey(id))
        {
            return;
        }

        View.SetNoNewMessagesLabelActive(false);
        var kind = KindOf(message);
        IChatMessageViewController item;
        if (_pools[kind].TryDequeue(out var idle))
        {
            item = idle;
            item.SetParent(View.ChatMessagesContainer);
        }
        else
        {
            // An empty pool is no limit: the new item joins the pool when its message is removed,
            // so pools can grow past 20.
            item = CreateItem(kind, View.ChatMessagesContainer);
        }

        _shown.AddLast(item);
        _byId[id] = item;
        item.SetAsLastChild();
        item.Setup(message);
        // Comes after Setup, since the layout depends on the text just set.
        View.RebuildDynamicRect();
    }

    public void AddMessages(IEnumerable<ChatMessagePayload> messages)
    {
        foreach (var message in messages)
        {
            AddMessage(message);
        }
    }

    public void RemoveMessages(int numMessages)
    {
        if (_shown.Count == 0)
        {
            logService.LogWarning("Failed to remove chat messages, no messages are currently showing");
            return;
        }

        // Stops at whichever ends first: with 3 lines shown and 5 to remove, 3 go and the loop
        // ends on the empty list.
        for (var i = 0; i < numMessages && _shown.First is { } oldest; i++)
        {
            var item = oldest.Value;
            _shown.RemoveFirst();
            // The kind is worked out again from the item's message, so KindOf has to answer as it
            // did when the line was added.
            _pools[KindOf(item.Message!)].Enqueue(item);
            _byId.Remove(item.Message!.Id ?? "");
            item.SetParent(View.ChatMessagesObjectPool);
        }

        View.RebuildDynamicRect();
    }

    public void SetMessageNumLikes(ChatMessagePayload message)
    {
        if (message.Id is { } id && _byId.TryGetValue(id, out var item) && item is IChatPlayerTextMessageViewController line)
        {
            // Takes the count from the line's own record and not from the argument. That relies on
            // the service having changed the shared record before raising the event.
            line.SetMessageNumLikes(line.Message!.NumLikes);
        }
    }

    public void ResetScrollPosition() => View.ResetScrollRectPosition();

    // Shown first, so that the scroll measures the laid-out lines.
    public override void Show()
    {
        View.Show();
        View.RebuildDynamicRect();
        View.ResetScrollRectPosition();
    }

    /// <summary>
    /// Anything but the two text types is an event. A text line is Right only if its sender id
    /// equals the user's; without data, a sender or a user model it falls to Left.
    /// </summary>
    private ChatMessageListItemType KindOf(ChatMessagePayload message)
    {
        if (message.ChatMessageType is not (ChatMessageType.GlobalTextMessage or ChatMessageType.GuildTextMessage))
        {
            return ChatMessageListItemType.Event;
        }

        var sender = message.GetData<ChatMessageTextDataPayload>()?.SenderId;
        return sender is { } id && id == userModelResolver.GetUserModel()?.UserId
            ? ChatMessageListItemType.Right
            : ChatMessageListItemType.Left;
    }

    /// <summary>
    /// Handlers are attached here, once per item, and stay on while it moves between pool and
    /// container; attaching them on reuse would raise each tap several times.
    /// </summary>
    private IChatMessageViewController CreateItem(ChatMessageListItemType kind, Transform parent)
    {
        var item = chatMessageControllerFactory.Create(kind, parent);
        if (item is IChatPlayerTextMessageViewController line)
        {
            line.LikeButtonClicked += (sender, args) => ChatMessageLikeButtonClicked?.Invoke(sender, args);
            line.PlayerAvatarClicked += (sender, args) => PlayerAvatarClicked?.Invoke(sender, args);
        }

        return item;
    }
}
