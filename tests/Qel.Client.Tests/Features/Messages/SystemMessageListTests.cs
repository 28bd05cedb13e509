/*
 * Tests the system message list, the factory that builds its rows and the window that switches
 * between the two message tabs. The list controller is real, while its view is a recording fake
 * and its service and row factory are the small in-memory classes at the end. A test fills Held or
 * Server, calls Setup or raises a view event, then compares Rows.Shown and the last value passed
 * to each view setter. The in-memory classes finish at once unless a gate is set, which is why
 * assertions can directly follow a raised click.
 */
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Gifts;
using Qel.Assets.Source.Features.Messages;
using Qel.Assets.Source.Features.Messages.List;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Messages;

public sealed class SystemMessageListTests
{
    private readonly HeldMessages _service = new();
    private readonly Rows _rows = new();
    private readonly Fake _view;
    private readonly SystemMessageListViewController _list;

    public SystemMessageListTests()
    {
        // Two handles on one fake: the typed view goes to the controller, and the recorder scripts
        // answers and reads back calls.
        var view = Fake.Create<ISystemMessageListView>(out _view);
        var container = new SceneObject("Messages").Transform;
        // The indicator must be a child of the container before the controller asks for it,
        // because its answer below is the container's first child.
        new SceneObject("Indicator").Transform.SetParent(container);
        _view.Answers["get_MessagesContainer"] = _ => container;
        _view.Answers["get_LoadingIndicatorContainer"] = _ => container.Children[0];
        _view.Answers["get_IsVisible"] = _ => true;
        _list = new SystemMessageListViewController(_service, _rows, Fake.Create<IGiftService>(out _),
            Fake.Create<ICollectibleRewardAnimationService>(out _), new UserModelResolver())
        {
            View = view,
        };
        // Called by hand after View is set, since no framework runs the controller here.
        _list.OnInit();
    }

    private static SystemMessagePayload Message(string id) => new() { Id = id };

    /// <summary>
    /// The first setup fails either at the service or at the row factory. Both paths must leave the
    /// list not set up, so that a second Setup is able to run and ends with the same two rows.
    /// </summary>
    [Theory]
    [InlineData("load")]
    [InlineData("rows")]
    public async Task A_failed_first_setup_hides_the_spinner_and_the_next_one_makes_each_row_once(string failing)
    {
        _service.Held.Add(Message("a"));
        _service.Server.Add(Message("b"));
        _service.FailLoad = failing == "load";
        _rows.FailNext = failing == "rows";

        await Assert.ThrowsAsync<InvalidOperationException>(_list.Setup);
        Assert.False(_view.Last("SetLoadingSpinnerVisible"));
        Assert.False(_list.IsSetUp);

        // Only the load failure has to be lifted by hand; the row failure clears itself when it is
        // thrown.
        _service.FailLoad = false;
        await _list.Setup();

        // Neither message may appear twice, even if the failed attempt had already moved "b" from
        // the server to the held ones.
        Assert.Equal(["a", "b"], _rows.Shown);
        Assert.True(_view.Last("SetNoMessagesLabelVisible") is false && _view.Last("SetLoadingSpinnerVisible") is false);
    }

    [Fact]
    public async Task A_message_that_arrives_while_the_first_rows_are_made_gets_its_row_at_the_top()
    {
        _service.Held.Add(Message("old"));
        // Set before Setup so that the first batch stops inside the factory and the task stays
        // unfinished while the next message comes in.
        _rows.Gate = new TaskCompletionSource();
        var setup = _list.Setup();

        // The new message is held and announced while the row for "old" is still waiting, so it
        // has to be made once, above it.
        _service.Arrive(Message("new"));
        _rows.Gate.SetResult();
        await setup;

        Assert.Equal(["new", "old"], _rows.Shown);
        Assert.False(_list.HasNewMessages);
    }

    [Fact]
    public async Task Every_held_message_gets_a_row_when_more_than_a_page_is_held()
    {
        // All 25 messages are already held, so setup must make 25 rows without asking the server,
        // and Loads stays at 0.
        _service.Held.AddRange(Enumerable.Range(0, 25).Select(index => Message($"{index}")));

        await _list.Setup();

        Assert.Equal(25, _rows.Shown.Count);
        Assert.Equal(0, _service.Loads);
        Assert.True(_view.Last("SetLoadMoreButtonVisible"));
    }

    [Fact]
    public async Task Load_more_keeps_its_button_for_a_short_page_and_makes_a_failed_page_s_rows_before_the_next_page()
    {
        _service.Server.AddRange(Enumerable.Range(0, 27).Select(index => Message($"{index}")));
        await _list.Setup();

        // The next click takes the remaining messages from the server, but their rows fail. The
        // button must come back so that the player can try again.
        _rows.FailNext = true;
        _view.Raise("LoadMoreButtonClicked");
        Assert.True(_view.Last("SetLoadMoreButtonVisible") is true && _view.Last("SetLoadingSpinnerVisible") is false);

        _view.Raise("LoadMoreButtonClicked");
        Assert.Equal(27, _rows.Shown.Count);
        // One load belongs to the setup and one to the first click. The second click only makes
        // the rows that failed, without asking for another page.
        Assert.Equal(2, _service.Loads);
        Assert.True(_view.Last("SetLoadMoreButtonVisible"));

        // The server has nothing left now, and this empty page, not the short one before it, is
        // what hides the button.
        _view.Raise("LoadMoreButtonClicked");
        Assert.False(_view.Last("SetLoadMoreButtonVisible"));
    }

    [Fact]
    public async Task A_failed_load_more_shows_its_button_again()
    {
        _service.Held.AddRange(Enumerable.Range(0, 20).Select(index => Message($"{index}")));
        await _list.Setup();

        // Set after Setup so that only the click's load fails.
        _service.FailLoad = true;
        _view.Raise("LoadMoreButtonClicked");

        Assert.True(_view.Last("SetLoadMoreButtonVisible") is true && _view.Last("SetLoadingSpinnerVisible") is false);
    }

    [Fact]
    public async Task Clear_all_leaves_the_empty_line_under_a_clear_all_button_that_cannot_be_pressed()
    {
        _service.Held.AddRange(Enumerable.Range(0, 3).Select(index => Message($"{index}")));
        await _list.Setup();

        _view.Raise("ClearAllButtonClicked");

        Assert.False(_list.HasMessages);
        Assert.True(_view.Last("SetNoMessagesLabelVisible") is true && _view.Last("SetLoadingSpinnerVisible") is false);
        // The button stays visible but cannot be pressed, as there is nothing left to clear.
        Assert.True(_view.Last("SetClearAllButtonVisible") is true && _view.Last("SetClearAllButtonInteractable") is false);
    }

    [Fact]
    public async Task A_failed_clear_all_keeps_the_rows_and_a_hidden_load_more_button_hidden()
    {
        _service.Held.AddRange(Enumerable.Range(0, 20).Select(index => Message($"{index}")));
        await _list.Setup();
        // With an empty Server this click gets an empty page and hides the button, which sets up
        // the state that the failed clear must preserve.
        _view.Raise("LoadMoreButtonClicked");
        Assert.False(_view.Last("SetLoadMoreButtonVisible"));

        _service.FailClear = true;
        _view.Raise("ClearAllButtonClicked");

        // Destroying a row takes its id out of Shown, so a count of 20 proves that no row was
        // removed before the clear had succeeded.
        Assert.Equal(20, _rows.Shown.Count);
        Assert.True(_view.Last("SetLoadMoreButtonVisible") is false && _view.Last("SetLoadingSpinnerVisible") is false);
        Assert.True(_view.Last("SetClearAllButtonVisible") is true && _view.Last("SetClearAllButtonInteractable") is true);
    }

    [Fact]
    public async Task The_factory_leaves_no_rows_behind_when_one_of_a_batch_fails()
    {
        var template = new SceneObject("SystemMessage");
        template.Add<SystemMessageView>();
        var assets = Fake.Create<IUIAssetResolver>(out var assetCalls);
        assetCalls.Answers["GetAsset"] = _ => Task.FromResult(template);
        var controllers = Fake.Create<IControllerFactory>(out var controllerCalls);
        // Counts rows across calls of the answer below, so that the second of the three fails its
        // Setup.
        var made = 0;
        controllerCalls.Answers["Create"] = _ =>
        {
            var row = Fake.Create<ISystemMessageViewController>(out var rowCalls);
            // Kept in a local of its own so that each row remembers its result; reading the
            // counter later, inside Setup, would see the rows made since.
            var failing = ++made == 2;
            rowCalls.Answers["Setup"] = _ => failing ? Task.FromException(new InvalidOperationException()) : Task.CompletedTask;
            return row;
        };
        var parent = new SceneObject("Messages").Transform;

        await Assert.ThrowsAsync<InvalidOperationException>(
            () => new SystemMessageFactory(assets, controllers).Create([Message("a"), Message("b"), Message("c")], parent, false));

        // Rows that were set up without error must go as well, otherwise a retry would show them
        // twice.
        Assert.Empty(parent.Children);
    }

    [Fact]
    public async Task The_window_selects_the_tab_whose_list_it_shows()
    {
        var window = Fake.Create<IMessagesWindowView>(out var windowCalls);
        var system = Fake.Create<ITabView>(out var systemTab);
        var @private = Fake.Create<ITabView>(out var privateTab);
        windowCalls.Answers["get_SystemMessagesTab"] = _ => system;
        windowCalls.Answers["get_PrivateMessagesTab"] = _ => @private;
        var systemList = Fake.Create<ISystemMessageListView>(out _);
        var privateList = Fake.Create<IPrivateMessageListView>(out _);
        windowCalls.Answers["get_SystemMessageListView"] = _ => systemList;
        windowCalls.Answers["get_PrivateMessageListView"] = _ => privateList;
        var controllers = Fake.Create<IControllerFactory>(out var controllerCalls);
        // Picks the controller by the type of the view passed as first argument, because both
        // lists are created through the same factory method.
        controllerCalls.Answers["Create"] = args => args[0] is ISystemMessageListView
            ? Fake.Create<ISystemMessageListViewController>(out _)
            : Fake.Create<IPrivateMessageListViewController>(out _);
        var controller = new MessagesWindowViewController(controllers, Fake.Create<INavigationService>(out _)) { View = window };
        controller.OnInit();

        // Both tabs are checked after each switch: one has to be turned on and the other off, in
        // either direction.
        await controller.Setup(MessageType.Private);
        Assert.True(privateTab.Last("SetOnWithoutNotify") is true && systemTab.Last("SetOnWithoutNotify") is false);

        await controller.Setup(MessageType.System);
        Assert.True(systemTab.Last("SetOnWithoutNotify") is true && privateTab.Last("SetOnWithoutNotify") is false);
    }

    /// <summary>Rows as the player sees them, top first; a gate holds a batch, a failing batch makes none. Ungated batches end at
    /// once.</summary>
    private sealed class Rows : ISystemMessageFactory
    {
        /// <summary>
        /// Changed only by Make and by a row's Destroy, so it follows the rows that exist at the
        /// moment.
        /// </summary>
        public List<string> Shown { get; } = [];

        /// <summary>
        /// Stays set after it is completed; later batches then pass it without waiting.
        /// </summary>
        public TaskCompletionSource? Gate { get; set; }

        /// <summary>
        /// Works for one batch: Make clears it just before throwing, so the retry succeeds.
        /// </summary>
        public bool FailNext { get; set; }

        public Task<ISystemMessageViewController[]> Create(IEnumerable<SystemMessagePayload> systemMessages, Transform parent,
            bool asFirstSibling)
        {
            return Make([.. systemMessages], asFirstSibling);
        }

        public async Task<ISystemMessageViewController> Create(SystemMessagePayload systemMessage, Transform parent, bool asFirstSibling) =>
            (await Create([systemMessage], parent, asFirstSibling))[0];

        /// <summary>
        /// Waits and fails before it touches Shown, so a batch that is held or fails has added no
        /// ids yet.
        /// </summary>
        private async Task<ISystemMessageViewController[]> Make(List<SystemMessagePayload> messages, bool asFirstSibling)
        {
            if (Gate is { } gate)
                await gate.Task;
            if (FailNext)
            {
                FailNext = false;
                throw new InvalidOperationException("A row failed");
            }

            foreach (var message in messages)
            {
                // Each id goes in at index 0, one after another, so a batch of "a", "b" ends up as
                // "b", "a" above the older rows.
                if (asFirstSibling)
                    Shown.Insert(0, message.Id!);
                else
                    Shown.Add(message.Id!);
            }

            // Each fake row answers with its own message and removes that id when destroyed. Ids
            // should differ within a test, as Remove takes the first match.
            return [.. messages.Select(message =>
            {
                var row = Fake.Create<ISystemMessageViewController>(out var calls);
                calls.Answers["get_SystemMessage"] = _ => message;
                calls.Answers["Destroy"] = _ => Shown.Remove(message.Id!);
                return row;
            })];
        }
    }

    /// <summary>Held messages newest first, and the server's further pages.</summary>
    private sealed class HeldMessages : ISystemMessageService
    {
        public event EventHandler<SystemMessageReceivedEventArgs>? SystemMessageReceived;

        public List<SystemMessagePayload> Held { get; } = [];

        /// <summary>
        /// LoadMessages takes pages from the front of this list and moves them to the end of Held.
        /// </summary>
        public List<SystemMessagePayload> Server { get; } = [];

        public bool FailLoad { get; set; }

        public bool FailClear { get; set; }

        /// <summary>
        /// Counts successful loads, including those that return an empty page; failed ones are left
        /// out.
        /// </summary>
        public int Loads { get; private set; }

        public string SystemMessageEventType => "system_message";

        public int NumMessages => Held.Count;

        public int NumUnclaimedGifts => 0;

        public IEnumerable<SystemMessagePayload> Messages => Held;

        /// <summary>
        /// Adds the message before raising the event, so a handler that reads Messages already
        /// finds it there.
        /// </summary>
        public void Arrive(SystemMessagePayload message)
        {
            Held.Insert(0, message);
            SystemMessageReceived?.Invoke(this, new SystemMessageReceivedEventArgs(message));
        }

        // Answers at once, so that a click's unawaited work has ended when the click returns.
        public Task<List<SystemMessagePayload>> LoadMessages(int numMessages)
        {
            // Returns a faulted task instead of throwing here, so the error reaches the caller
            // through its await, as with a real request.
            if (FailLoad)
                return Task.FromException<List<SystemMessagePayload>>(new InvalidOperationException("No connection"));
            Loads++;
            // Take accepts a list shorter than the request, and ToList copies the page before it
            // is removed from Server. With 27 messages and requests for 20, the pages have 20, 7
            // and 0 entries.
            var page = Server.Take(numMessages).ToList();
            Server.RemoveRange(0, page.Count);
            Held.AddRange(page);
            return Task.FromResult(page);
        }

        public Task ClearAllMessages()
        {
            // Fails before Held is cleared, so the messages are still there after an error.
            if (FailClear)
                return Task.FromException(new InvalidOperationException("No connection"));
            Held.Clear();
            return Task.CompletedTask;
        }

        public Task ReadMessage(SystemMessagePayload systemMessage) => Task.CompletedTask;

        public void MarkMessagesAsRead(SystemMessageType messageType)
        {
        }

        public void MarkUnshownMessageAsRead(SystemMessagePayload systemMessage)
        {
        }

        public SystemMessagePayload? GetBattleSessionSystemMessage(int battleSessionId) => null;

        public void AddMessages(IEnumerable<SystemMessagePayload> messages) => Held.AddRange(messages);

        public void OnEvent(SystemMessagePayload data)
        {
        }
    }
}
