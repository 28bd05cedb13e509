/*
 * Runs the messages window, from the navigation request that opens it to the switching of its two
 * lists. The request handler gets the kept controller, shows it and then calls Setup with the
 * wanted tab. Setup prepares both lists, selects the tab and shows the list that belongs to it.
 * Later tab clicks travel from the tab through the view's events to ShowList, while the close
 * button and the overlay both navigate back.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Messages.List;
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Messages;

public interface IMessagesWindowView : IModalWindowView
{
    event EventHandler SystemMessagesTabSelected;
    event EventHandler PrivateMessagesTabSelected;
    event EventHandler CloseButtonClicked;

    ITabView SystemMessagesTab { get; }
    ITabView PrivateMessagesTab { get; }
    ISystemMessageListView SystemMessageListView { get; }
    IPrivateMessageListView PrivateMessageListView { get; }
    void RebuildDynamicRect();
}

public interface IMessagesWindowViewController : IViewController<IMessagesWindowView>
{
    MessageType ActiveTabType { get; }
    Task Setup(MessageType activeTabType);
}

public interface IPrivateMessageListView : IView;

public interface IPrivateMessageListViewController : IViewController<IPrivateMessageListView>
{
    bool HasMessages { get; }
    Task Setup();
}

public interface IMessagesWindowFactory
{
    Task<IMessagesWindowViewController> Create();
}

/// <summary>
/// GetState supplies the tab to remember, and the Handle overload that takes a state opens the
/// window on that tab again.
/// </summary>
public interface IMessagesWindowNavigationRequestHandler
    : IStatefulNavigationRequestHandler<MessagesWindowNavigationRequest, MessagesWindowNavigationState>, INavigateFromHandler;

/// <summary>The System and Private tabs over their two lists, with a close button.</summary>
public sealed class MessagesWindowView : ModalWindowView, IMessagesWindowView
{
    public event EventHandler? SystemMessagesTabSelected;
    public event EventHandler? PrivateMessagesTabSelected;
    public event EventHandler? CloseButtonClicked;

    [TemplateField(Required = true)]
    public TabView? SystemTab { get; set; }

    [TemplateField(Required = true)]
    public TabView? PrivateTab { get; set; }

    [TemplateField(Required = true)]
    public Components.Buttons.ButtonView? CloseButton { get; set; }

    [TemplateField(Required = true)]
    public SystemMessageListView? SystemList { get; set; }

    [TemplateField(Required = true)]
    public PrivateMessageListView? PrivateList { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? TabLayout { get; set; }

    public ITabView SystemMessagesTab => SystemTab!;

    public ITabView PrivateMessagesTab => PrivateTab!;

    public ISystemMessageListView SystemMessageListView => SystemList!;

    public IPrivateMessageListView PrivateMessageListView => PrivateList!;

    /// <summary>The window's column.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    /// <summary>
    /// The tab row is rebuilt before the window's column, so the column is laid out after the tabs
    /// have settled.
    /// </summary>
    public void RebuildDynamicRect()
    {
        TabLayout!.Rebuild(false);
        WindowLayout!.Rebuild(false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // The lambda reads the event at each click, so handlers added after creation are still
        // reached, and one with no subscribers does nothing. The view takes the tab's place as
        // sender.
        SystemTab!.Selected += (_, _) => SystemMessagesTabSelected?.Invoke(this, EventArgs.Empty);
        PrivateTab!.Selected += (_, _) => PrivateMessagesTabSelected?.Invoke(this, EventArgs.Empty);
        CloseButton!.Clicked += (_, _) => CloseButtonClicked?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>No private message is loaded, held or shown: the tab says so.</summary>
public sealed class PrivateMessageListView : Services.Mvc.View, IPrivateMessageListView;

public sealed class PrivateMessageListViewController : ViewController<IPrivateMessageListView>, IPrivateMessageListViewController
{
    public bool HasMessages => false;

    /// <summary>
    /// There is nothing to load, so the task is already complete.
    /// </summary>
    public Task Setup() => Task.CompletedTask;
}

public sealed class MessagesWindowViewController(IControllerFactory controllerFactory, INavigationService navigationService)
    : ViewController<IMessagesWindowView>, IMessagesWindowViewController, IDisposable
{
    /// <summary>
    /// Null until the first Setup, then kept across openings so that messages already loaded can be
    /// shown again.
    /// </summary>
    private ISystemMessageListViewController? _systemList;
    private IPrivateMessageListViewController? _privateList;

    /// <summary>
    /// Read from the view and not stored, so it follows the player's own clicks. Whenever the
    /// System tab isn't selected, the answer is Private.
    /// </summary>
    public MessageType ActiveTabType => View.SystemMessagesTab.IsSelected ? MessageType.System : MessageType.Private;

    public override void OnInit()
    {
        // The starting state is set before the handlers are attached and without notifying, so it
        // doesn't set off a switch of lists.
        View.SystemMessagesTab.SetOnWithoutNotify(true);
        View.PrivateMessagesTab.SetOnWithoutNotify(false);
        View.SystemMessagesTabSelected += OnSystemMessagesTabSelected;
        View.PrivateMessagesTabSelected += OnPrivateMessagesTabSelected;
        View.CloseButtonClicked += OnCloseClicked;
        View.OverlayClicked += OnCloseClicked;
        base.OnInit();
    }

    /// <summary>
    /// Removes the four handlers that OnInit added, then disposes the system list's controller if
    /// one was made and it is disposable.
    /// </summary>
    public override void Dispose()
    {
        View.SystemMessagesTabSelected -= OnSystemMessagesTabSelected;
        View.PrivateMessagesTabSelected -= OnPrivateMessagesTabSelected;
        View.CloseButtonClicked -= OnCloseClicked;
        View.OverlayClicked -= OnCloseClicked;
        (_systemList as IDisposable)?.Dispose();
    }

    public override void Show()
    {
        // The layout is rebuilt before the window is shown, so it doesn't appear with an outdated
        // arrangement.
        View.RebuildDynamicRect();
        View.Show();
    }

    /// <summary>
    /// Prepares both lists whichever tab is asked for, so a later tab click only has to switch
    /// visibility. If either preparation throws, the tabs and the visible list stay as they were.
    /// </summary>
    public async Task Setup(MessageType activeTabType)
    {
        await Task.WhenAll(SetupSystemPart(), SetupPrivatePart());

        // The tab shown is the tab selected, also when the window was left on the other one.
        View.SystemMessagesTab.SetOnWithoutNotify(activeTabType != MessageType.Private);
        View.PrivateMessagesTab.SetOnWithoutNotify(activeTabType == MessageType.Private);
        // The tabs were set without notifying, so no event switches the lists and it has to be
        // done here.
        ShowList(activeTabType);
    }

    private async Task SetupSystemPart()
    {
        if (_systemList is null)
        {
            // Stored before its Setup is awaited: if that throws, the next opening finds the
            // controller and takes the branch below, which repeats Setup for as long as IsSetUp is
            // false.
            _systemList = controllerFactory.Create<ISystemMessageListViewController, ISystemMessageListView>(View.SystemMessageListView);
            await _systemList.Setup();
        }
        else if (!_systemList.IsSetUp || _systemList.HasNewMessages)
        {
            // Runs for a list that isn't set up yet or has new messages; otherwise the loaded list
            // is left as it stands.
            await _systemList.Setup();
        }
    }

    private async Task SetupPrivatePart()
    {
        // The private list is set up once; later openings return here.
        if (_privateList is not null)
            return;
        _privateList = controllerFactory.Create<IPrivateMessageListViewController, IPrivateMessageListView>(View.PrivateMessageListView);
        await _privateList.Setup();
    }

    /// <summary>
    /// Sets both lists on each call, so showing one also hides the other.
    /// </summary>
    private void ShowList(MessageType type)
    {
        View.SystemMessageListView.SetVisible(type == MessageType.System);
        View.PrivateMessageListView.SetVisible(type == MessageType.Private);
    }

    private void OnSystemMessagesTabSelected(object? sender, EventArgs args) => ShowList(MessageType.System);

    private void OnPrivateMessagesTabSelected(object? sender, EventArgs args) => ShowList(MessageType.Private);

    /// <summary>
    /// Serves the close button and the overlay. Closing goes through the navigation service and not
    /// by hiding the view here, so navigation keeps track of it.
    /// </summary>
    private void OnCloseClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();
}

public sealed class MessagesWindowFactory(IViewCreator viewCreator) : IMessagesWindowFactory
{
    public const string TemplateName = "MessagesWindowCanvas";

    public Task<IMessagesWindowViewController> Create() =>
        viewCreator.CreateWindow<IMessagesWindowViewController, IMessagesWindowView>(TemplateName);
}

/// <summary>Makes the window on its first opening and keeps it; a failed making is tried again at the next request.</summary>
public sealed class MessagesWindowNavigationRequestHandler(IMessagesWindowFactory factory)
    : ScreenNavigationRequestHandler<IMessagesWindowViewController, IMessagesWindowView>(factory.Create),
      IMessagesWindowNavigationRequestHandler
{
    /// <summary>
    /// A request that names no tab opens the System tab.
    /// </summary>
    public Task Handle(MessagesWindowNavigationRequest navigationRequest, IProgress<float>? progress) =>
        Open(navigationRequest.ActiveTabType ?? MessageType.System);

    public Task Handle(MessagesWindowNavigationRequest request, MessagesWindowNavigationState state, IProgress<float>? progress) =>
        Open(state.ActiveTabType);

    /// <summary>
    /// Before the window is first made there is no controller, and System is reported.
    /// </summary>
    public MessagesWindowNavigationState GetState() => new(Controller?.ActiveTabType ?? MessageType.System);

    /// <summary>
    /// Shows the window before awaiting Setup, so it appears while its lists may still be loading.
    /// Setup comes last because it decides the selected tab and the visible list.
    /// </summary>
    private async Task Open(MessageType tab)
    {
        var controller = await GetController();
        controller.Show();
        await controller.Setup(tab);
    }
}
