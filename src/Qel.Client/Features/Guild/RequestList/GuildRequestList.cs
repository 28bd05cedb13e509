/*
 * Shows a guild's join requests as rows and has them accepted or rejected through IGuildService.
 * GuildRequestListViewController.Setup gets missing rows from the factory, fills one per request
 * and hides the rest. A press travels from the row's view to the row's controller, which raises
 * its own event with itself as sender; the list controller then reads the request from that
 * sender. Accept and Reject lock the row during the service call and hide it on success. A hidden
 * row stays in the list controller's pool, and a later Setup can fill it again.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.RequestList;

public interface IGuildRequestListView : IView
{
    Transform RequestListContainer { get; }
    void ResetScrollRectPosition();
    void RebuildDynamicRect();
}

public interface IGuildRequestListViewController : IViewController<IGuildRequestListView>
{
    /// <summary>Shows exactly these requests, in this order.</summary>
    Task Setup(List<GuildRequestPayload> requests);

    void SetActive(bool isActive);
}

public interface IGuildRequestListItemView : IView
{
    event EventHandler Clicked;
    event EventHandler AcceptButtonClicked;
    event EventHandler RejectButtonClicked;

    IPlayerAvatarView PlayerAvatar { get; }
    void SetPlayerNameLabel(string text);
    void SetInteractable(bool isInteractable);
    void SetAcceptButtonInteractable(bool isInteractable);
    void SetRejectButtonInteractable(bool isInteractable);
}

public interface IGuildRequestListItemViewController : IViewController<IGuildRequestListItemView>
{
    /// <summary>The senders of the three events are the row's controller.</summary>
    event EventHandler Clicked;

    event EventHandler AcceptClicked;
    event EventHandler RejectClicked;

    /// <summary>
    /// Null until the first Setup; the list's handlers check for that before they act.
    /// </summary>
    GuildRequestPayload? GuildRequest { get; }
    /// <summary>
    /// canBeManaged governs only the Accept and Reject buttons; a tap on the row itself works for
    /// everyone.
    /// </summary>
    void Setup(GuildRequestPayload requestInfo, bool canBeManaged);
    /// <summary>
    /// Switches the row's tap and both answer buttons together, as a lock around a service call.
    /// </summary>
    void SetInteractable(bool isInteractable);
}

public interface IGuildRequestListItemFactory
{
    Task<IGuildRequestListItemViewController[]> Create(Transform parent, int numItems);
}

public sealed class GuildRequestListView : View, IGuildRequestListView
{
    [TemplateField(Required = true)]
    public ScrollView? RequestListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public Transform? RequestListContainerTransform { get; set; }

    [TemplateField]
    public DynamicRectList? DynamicRectList { get; set; }

    public Transform RequestListContainer => RequestListContainerTransform!;

    /// <summary>
    /// Changes Y alone: with copies the position, and the copy is assigned back.
    /// </summary>
    public void ResetScrollRectPosition() =>
        RequestListScrollRect!.NormalizedPosition = RequestListScrollRect.NormalizedPosition with { Y = 1 };

    public void RebuildDynamicRect() => DynamicRectList?.Rebuild(false);
}

/// <summary>The players who ask to join, in the guild record's order; the leader and officers accept or reject them here.</summary>
public sealed class GuildRequestListViewController(
    IGuildRequestListItemFactory guildRequestMemberListItemFactory,
    INavigationService navigationService,
    IGuildService guildService,
    IUserModelResolver userModelResolver,
    ILocalizationService localizationService,
    IConfirmationWindowResolver confirmationWindowResolver)
    : ViewController<IGuildRequestListView>, IGuildRequestListViewController
{
    public const string GuildAcceptRequestErrorTitleLocalizationKey = "GuildRequestList.AcceptRequest.ErrorTitle";
    public const string GuildAcceptRequestErrorStaleRequestLocalizationKey = "GuildRequestList.AcceptRequest.Error.StaleRequest";
    /// <summary>
    /// Covers every error other than the stale request, a null error included.
    /// </summary>
    public const string GuildAcceptRequestErrorUnknownLocalizationKey = "GuildRequestList.AcceptRequest.Error.Unknown";

    /// <summary>
    /// Rows at index i show request i after Setup. The list never shrinks; rows without a request
    /// are hidden and reused.
    /// </summary>
    private readonly List<IGuildRequestListItemViewController> _requestListItems = [];

    public async Task Setup(List<GuildRequestPayload> requests)
    {
        // With 2 rows and 6 requests, 4 rows are created; zero or a negative number means that the
        // present rows suffice.
        var missing = requests.Count - _requestListItems.Count;
        if (missing >= 1)
        {
            foreach (var row in await guildRequestMemberListItemFactory.Create(View.RequestListContainer, missing))
            {
                // The three handlers are attached once, at creation. Attaching them again on reuse
                // would send one press to the service several times.
                row.Clicked += OnGuildRequestListItemClicked;
                row.AcceptClicked += OnGuildRequestListItemAcceptClicked;
                row.RejectClicked += OnGuildRequestListItemRejectClicked;
                _requestListItems.Add(row);
            }
        }

        // A missing user model, a missing guild member or any other rank makes the pattern false,
        // which turns the answer buttons off. The rank is read once per Setup, so a change of rank
        // shows only after the next one.
        var canBeManaged = userModelResolver.GetUserModel()?.GuildMember?.Rank is GuildMemberRank.Leader or GuildMemberRank.Officer;
        for (var i = 0; i < requests.Count; i++)
        {
            _requestListItems[i].Setup(requests[i], canBeManaged);
            _requestListItems[i].Show();
        }

        // Leftover rows from a longer list are hidden, not removed, and keep their old request
        // until they are filled again.
        for (var i = requests.Count; i < _requestListItems.Count; i++)
            _requestListItems[i].Hide();

        // Comes after showing and hiding, since the layout depends on which rows are visible; the
        // scroll position is set last.
        View.RebuildDynamicRect();
        View.ResetScrollRectPosition();
    }

    public void SetActive(bool isActive)
    {
        if (isActive)
            View.Show();
        else
            View.Hide();
    }

    private void OnGuildRequestListItemClicked(object? sender, EventArgs args)
    {
        // The nested pattern fails when the request or its user is null, so such a row opens no
        // window.
        if (sender is IGuildRequestListItemViewController { GuildRequest.User: { } user })
            navigationService.Navigate(new PlayerWindowNavigationRequest(user.UserId), NavigationMode.Modal).FireAndForget();
    }

    private void OnGuildRequestListItemAcceptClicked(object? sender, EventArgs args)
    {
        // An event handler cannot be awaited by its caller, so the task is started and handed to
        // FireAndForget.
        if (sender is IGuildRequestListItemViewController row)
            Accept(row).FireAndForget();
    }

    private void OnGuildRequestListItemRejectClicked(object? sender, EventArgs args)
    {
        if (sender is IGuildRequestListItemViewController row)
            Reject(row).FireAndForget();
    }

    /// <summary>
    /// Succeeds only if the service answers with ResultSuccess. There are two ways to fail: another
    /// result shows a message, while an exception leaves the method without one. In both cases the
    /// row stays visible.
    /// </summary>
    private async Task Accept(IGuildRequestListItemViewController row)
    {
        if (row.GuildRequest is not { } request)
            return;

        // Locked before the call, so that a second press cannot send another answer for the same
        // request while this one runs.
        row.SetInteractable(false);
        AcceptGuildRequestApiResponsePayload answer;
        try
        {
            answer = await guildService.AcceptJoinRequest(request.Id);
        }
        finally
        {
            // Runs after an answer and after an exception alike, so a failed call cannot leave the
            // row locked. An exception then goes on to the caller and skips the code below.
            row.SetInteractable(true);
        }

        if (answer.Result == AcceptGuildRequestApiResponsePayload.ResultSuccess)
        {
            DeleteRow(row);
            return;
        }

        await ShowGuildCreationErrorMessage(answer.Error);
    }

    // A failed reject keeps its row, usable again, as a failed accept does: the request still stands.
    private async Task Reject(IGuildRequestListItemViewController row)
    {
        if (row.GuildRequest is not { } request)
            return;

        // Unlike in Accept, the lock is lifted only on failure. After a success the row is hidden
        // while still locked, and the next Setup that uses it makes it interactable again.
        row.SetInteractable(false);
        try
        {
            await guildService.RejectJoinRequest(request.Id);
        }
        catch
        {
            row.SetInteractable(true);
            // Rethrows the same exception with its stack trace, which also keeps DeleteRow from
            // running.
            throw;
        }

        DeleteRow(row);
    }

    /// <summary>
    /// Only hides the row: it stays in _requestListItems, so the indexes of the other rows do not
    /// move. The rebuild lets the layout follow the hidden row, and the scroll position is left
    /// where the player had it.
    /// </summary>
    private void DeleteRow(IGuildRequestListItemViewController row)
    {
        row.Hide();
        View.RebuildDynamicRect();
    }

    /// <summary>
    /// Despite its name, this reports a failed accept; Accept is its only caller.
    /// </summary>
    private async Task ShowGuildCreationErrorMessage(string? error)
    {
        // Only the stale request has a text of its own. Null and unknown codes get the general
        // one, so a new code from the service still yields a message.
        var description = error == AcceptGuildRequestApiResponsePayload.ErrorStaleGuildRequest
            ? GuildAcceptRequestErrorStaleRequestLocalizationKey
            : GuildAcceptRequestErrorUnknownLocalizationKey;
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        // The window only informs and offers no choice, hence no cancel button.
        await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(GuildAcceptRequestErrorTitleLocalizationKey).ToString())
            .WithDescription(localizationService.GetString(description).ToString())
            .WithCancelButtonEnabled(false)
            .Build());
    }
}

public sealed class GuildRequestListItemView : View, IGuildRequestListItemView
{
    public event EventHandler? Clicked;

    /// <summary>
    /// Subscriptions go straight to the template's button, so AcceptButton must be filled before
    /// anyone subscribes or unsubscribes. The view does not raise this event anew, as it does with
    /// Clicked.
    /// </summary>
    public event EventHandler AcceptButtonClicked
    {
        add => AcceptButton!.Clicked += value;
        remove => AcceptButton!.Clicked -= value;
    }

    public event EventHandler RejectButtonClicked
    {
        add => RejectButton!.Clicked += value;
        remove => RejectButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public PlayerAvatarView? PlayerAvatarView { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? AcceptButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? RejectButton { get; set; }

    [TemplateField]
    public Label? PlayerNameLabel { get; set; }

    public IPlayerAvatarView PlayerAvatar => PlayerAvatarView!;

    public void SetPlayerNameLabel(string text) => PlayerNameLabel?.Text = text;

    /// <summary>
    /// Affects the row's own button only; Accept and Reject have separate setters because their
    /// state also depends on the player's rank.
    /// </summary>
    public void SetInteractable(bool isInteractable) => Button!.Interactable = isInteractable;

    public void SetAcceptButtonInteractable(bool isInteractable) => AcceptButton!.SetInteractable(isInteractable);

    public void SetRejectButtonInteractable(bool isInteractable) => RejectButton!.SetInteractable(isInteractable);

    protected override void OnCreated()
    {
        base.OnCreated();
        // Hooked here because Button is a template field and has no value in the constructor.
        Button!.Clicked += OnClicked;
    }

    private void OnClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, EventArgs.Empty);
}

/// <summary>One join request: the player's avatar and name, with Accept and Reject for those who may answer.</summary>
public sealed class GuildRequestListItemViewController(IPlayerAvatarFactory playerAvatarFactory)
    : ViewController<IGuildRequestListItemView>, IGuildRequestListItemViewController, IDisposable
{
    /// <summary>
    /// Created on the first Setup and reused for each later request shown in this row.
    /// </summary>
    private IPlayerAvatarViewController? _playerAvatar;

    public event EventHandler? Clicked;

    public event EventHandler? AcceptClicked;

    public event EventHandler? RejectClicked;

    public GuildRequestPayload? GuildRequest { get; private set; }

    public override void OnInit()
    {
        // Subscribed once per controller, not per Setup, so refilling a row does not multiply its
        // events. Dispose removes the same three handlers.
        View.Clicked += OnClicked;
        View.AcceptButtonClicked += OnAcceptClicked;
        View.RejectButtonClicked += OnRejectClicked;
    }

    public override void Dispose()
    {
        View.Clicked -= OnClicked;
        View.AcceptButtonClicked -= OnAcceptClicked;
        View.RejectButtonClicked -= OnRejectClicked;
    }

    /// <summary>
    /// Overwrites everything the row shows, because the row may have held another request before.
    /// </summary>
    public void Setup(GuildRequestPayload requestInfo, bool canBeManaged)
    {
        GuildRequest = requestInfo;
        _playerAvatar ??= playerAvatarFactory.Create(View.PlayerAvatar);
        // Without a user the avatar gets null for both values and the name becomes empty, so the
        // former player does not stay visible.
        _playerAvatar.SetAvatar(requestInfo.User?.AvatarId, requestInfo.User?.AvatarFrame);
        // Needed on reuse: a row whose request was rejected comes back still locked.
        View.SetInteractable(true);
        View.SetAcceptButtonInteractable(canBeManaged);
        View.SetRejectButtonInteractable(canBeManaged);
        View.SetPlayerNameLabel(requestInfo.User?.PlayerName ?? "");
    }

    public void SetInteractable(bool isInteractable)
    {
        View.SetInteractable(isInteractable);
        View.SetAcceptButtonInteractable(isInteractable);
        View.SetRejectButtonInteractable(isInteractable);
    }

    /// <summary>
    /// Raised anew with the controller as sender. The list's handlers match on
    /// IGuildRequestListItemViewController, so passing on the view's sender would make them ignore
    /// the event.
    /// </summary>
    private void OnClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, EventArgs.Empty);

    private void OnAcceptClicked(object? sender, EventArgs args) => AcceptClicked?.Invoke(this, EventArgs.Empty);

    private void OnRejectClicked(object? sender, EventArgs args) => RejectClicked?.Invoke(this, EventArgs.Empty);
}

public sealed class GuildRequestListItemFactory(IViewCreator viewCreator) : IGuildRequestListItemFactory
{
    public const string TemplateName = "GuildRequestListItem";

    /// <summary>
    /// One call creates all numItems rows under parent, which lets the list ask for just the number
    /// it lacks.
    /// </summary>
    public Task<IGuildRequestListItemViewController[]> Create(Transform parent, int numItems) =>
        viewCreator.Create<IGuildRequestListItemViewController, IGuildRequestListItemView>(TemplateName, numItems, parent);
}
