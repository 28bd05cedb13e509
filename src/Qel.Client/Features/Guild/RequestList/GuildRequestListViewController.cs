/*
 * Shows the guild's join requests and sends the answers to them. Setup grows a pool of rows to the
 * number of requests, fills and shows the rows it needs and hides the rest, so rows are reused
 * from one call to the next. Row events lead back here: a click opens the player's window, while
 * Accept and Reject call the guild service in tasks that the event handlers do not await. A row is
 * blocked while its call runs, hidden when it succeeds and usable again when it fails.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.RequestList;

public interface IGuildRequestListViewController : IViewController<IGuildRequestListView>
{
    /// <summary>Shows exactly these requests, in this order.</summary>
    Task Setup(List<GuildRequestPayload> requests);

    void SetActive(bool isActive);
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
    public const string GuildAcceptRequestErrorUnknownLocalizationKey = "GuildRequestList.AcceptRequest.Error.Unknown";

    /// <summary>
    /// Row i shows request i of the last Setup. The list only grows: surplus or answered rows are
    /// hidden and stay here for reuse.
    /// </summary>
    private readonly List<IGuildRequestListItemViewController> _requestListItems = [];

    public async Task Setup(List<GuildRequestPayload> requests)
    {
        // With 3 rows and 5 requests this is 2, and two rows are created. With 3 rows and 2
        // requests it is -1, nothing is created and the last row is hidden further down.
        var missing = requests.Count - _requestListItems.Count;
        if (missing >= 1)
        {
            foreach (var row in await guildRequestMemberListItemFactory.Create(View.RequestListContainer, missing))
            {
                // Subscribed once, when the row is created. Doing this on every Setup would make
                // one click on a reused row run its handler several times.
                row.Clicked += OnGuildRequestListItemClicked;
                row.AcceptClicked += OnGuildRequestListItemAcceptClicked;
                row.RejectClicked += OnGuildRequestListItemRejectClicked;
                _requestListItems.Add(row);
            }
        }

        // A missing user model or guild membership gives null, which matches neither rank, so the
        // buttons are off. The rank is read once per Setup; a later change of rank shows at the
        // next one.
        var canBeManaged = userModelResolver.GetUserModel()?.GuildMember?.Rank is GuildMemberRank.Leader or GuildMemberRank.Officer;
        for (var i = 0; i < requests.Count; i++)
        {
            // Filled before it is shown, so a reused row does not appear with its former request.
            // Show also brings back a row that an earlier answer had hidden.
            _requestListItems[i].Setup(requests[i], canBeManaged);
            _requestListItems[i].Show();
        }

        for (var i = requests.Count; i < _requestListItems.Count; i++)
            _requestListItems[i].Hide();

        // Runs after the rows are shown or hidden, so that the layout is built from the final set.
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
        // The pattern also requires a request with a user; a click on a row without one does
        // nothing.
        if (sender is IGuildRequestListItemViewController { GuildRequest.User: { } user })
            navigationService.Navigate(new PlayerWindowNavigationRequest(user.UserId), NavigationMode.Modal).FireAndForget();
    }

    private void OnGuildRequestListItemAcceptClicked(object? sender, EventArgs args)
    {
        if (sender is IGuildRequestListItemViewController row)
            Accept(row).FireAndForget();
    }

    private void OnGuildRequestListItemRejectClicked(object? sender, EventArgs args)
    {
        if (sender is IGuildRequestListItemViewController row)
            Reject(row).FireAndForget();
    }

    private async Task Accept(IGuildRequestListItemViewController row)
    {
        if (row.GuildRequest is not { } request)
            return;

        // Blocks the row while the call is pending, so that a second click cannot send another
        // answer to the same request.
        row.SetInteractable(false);
        AcceptGuildRequestApiResponsePayload answer;
        try
        {
            answer = await guildService.AcceptJoinRequest(request.Id);
        }
        finally
        {
            // Runs on success, refusal and exception alike. After an exception the code below is
            // skipped and the error travels on to the fire-and-forget task.
            row.SetInteractable(true);
        }

        if (answer.Result == AcceptGuildRequestApiResponsePayload.ResultSuccess)
        {
            DeleteRow(row);
            return;
        }

        // The service answered but refused: the row stays visible and usable, and the player is
        // told why.
        await ShowGuildCreationErrorMessage(answer.Error);
    }

    // A failed reject keeps its row, usable again, as a failed accept does: the request still stands.
    private async Task Reject(IGuildRequestListItemViewController row)
    {
        if (row.GuildRequest is not { } request)
            return;

        row.SetInteractable(false);
        try
        {
            await guildService.RejectJoinRequest(request.Id);
        }
        catch
        {
            // Unlike Accept, only a failure unlocks the row. After a success it is hidden while
            // still blocked, and the next Setup that reuses it makes it interactable again.
            row.SetInteractable(true);
            throw;
        }

        DeleteRow(row);
    }

    /// <summary>
    /// Hides the row but keeps it in _requestListItems with its handlers attached, so the indexes
    /// of the other rows do not shift. The scroll position is left alone, so the player keeps their
    /// place in the list.
    /// </summary>
    private void DeleteRow(IGuildRequestListItemViewController row)
    {
        row.Hide();
        View.RebuildDynamicRect();
    }

    /// <summary>
    /// Reports a refused accept. The stale request error has its own text; any other value, null
    /// included, gets the unknown error text.
    /// </summary>
    private async Task ShowGuildCreationErrorMessage(string? error)
    {
        var description = error == AcceptGuildRequestApiResponsePayload.ErrorStaleGuildRequest
            ? GuildAcceptRequestErrorStaleRequestLocalizationKey
            : GuildAcceptRequestErrorUnknownLocalizationKey;
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        // Cancel is switched off because the window only informs and its result is not used.
        await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(GuildAcceptRequestErrorTitleLocalizationKey).ToString())
            .WithDescription(localizationService.GetString(description).ToString())
            .WithCancelButtonEnabled(false)
            .Build());
    }
}
