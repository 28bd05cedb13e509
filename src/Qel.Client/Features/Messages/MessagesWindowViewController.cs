/*
 * Runs the messages window: it keeps tabs and lists in step and closes the window through
 * navigation. OnInit sets the starting tab and subscribes to the view, and Dispose takes the same
 * four handlers off again. Each opening calls Show and then Setup, which makes the list
 * controllers on first use, refreshes the system list when needed and selects the requested tab.
 * After that a tab event merely switches which list is visible.
 */
using Qel.Assets.Source.Features.Messages.List;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Messages;

public interface IMessagesWindowViewController : IViewController<IMessagesWindowView>
{
    MessageType ActiveTabType { get; }
    Task Setup(MessageType activeTabType);
}

public sealed class MessagesWindowViewController(IControllerFactory controllerFactory, INavigationService navigationService)
    : ViewController<IMessagesWindowView>, IMessagesWindowViewController, IDisposable
{
    private ISystemMessageListViewController? _systemList;
    private IPrivateMessageListViewController? _privateList;

    /// <summary>
    /// Read from the tab itself, so there is no second copy to keep in step; when the System tab is
    /// not selected the answer is Private.
    /// </summary>
    public MessageType ActiveTabType => View.SystemMessagesTab.IsSelected ? MessageType.System : MessageType.Private;

    public override void OnInit()
    {
        // Gives ActiveTabType a defined answer, System, before the first Setup.
        View.SystemMessagesTab.SetOnWithoutNotify(true);
        View.PrivateMessagesTab.SetOnWithoutNotify(false);
        View.SystemMessagesTabSelected += OnSystemMessagesTabSelected;
        View.PrivateMessagesTabSelected += OnPrivateMessagesTabSelected;
        View.CloseButtonClicked += OnCloseClicked;
        View.OverlayClicked += OnCloseClicked;
        base.OnInit();
    }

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
        // The layout is rebuilt at each opening, before the view appears.
        View.RebuildDynamicRect();
        View.Show();
    }

    public async Task Setup(MessageType activeTabType)
    {
        // Both parts load side by side, and the tab is applied when both are done; if either
        // fails, the exception leaves Setup before the tabs are touched.
        await Task.WhenAll(SetupSystemPart(), SetupPrivatePart());

        // The tab shown is the tab selected, also when the window was left on the other one.
        View.SystemMessagesTab.SetOnWithoutNotify(activeTabType != MessageType.Private);
        View.PrivateMessagesTab.SetOnWithoutNotify(activeTabType == MessageType.Private);
        // Called directly, since the tabs were set without notifying and so no selection event
        // switches the lists.
        ShowList(activeTabType);
    }

    private async Task SetupSystemPart()
    {
        // The first opening creates the controller and loads it. Later ones reuse it and load
        // again if it is not set up, as after a failed load, or has new messages; otherwise the
        // list stays as it is.
        if (_systemList is null)
        {
            _systemList = controllerFactory.Create<ISystemMessageListViewController, ISystemMessageListView>(View.SystemMessageListView);
            await _systemList.Setup();
        }
        else if (!_systemList.IsSetUp || _systemList.HasNewMessages)
        {
            await _systemList.Setup();
        }
    }

    private async Task SetupPrivatePart()
    {
        // Set up once; later openings keep the controller and do nothing more.
        if (_privateList is not null)
            return;
        _privateList = controllerFactory.Create<IPrivateMessageListViewController, IPrivateMessageListView>(View.PrivateMessageListView);
        await _privateList.Setup();
    }

    private void ShowList(MessageType type)
    {
        View.SystemMessageListView.SetVisible(type == MessageType.System);
        View.PrivateMessageListView.SetVisible(type == MessageType.Private);
    }

    private void OnSystemMessagesTabSelected(object? sender, EventArgs args) => ShowList(MessageType.System);

    private void OnPrivateMessagesTabSelected(object? sender, EventArgs args) => ShowList(MessageType.Private);

    /// <summary>
    /// Serves both the close button and a tap on the overlay. It goes back through navigation
    /// rather than hiding the view, and does not wait for the result.
    /// </summary>
    private void OnCloseClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();
}
