/*
 * Keeps the list of message rows in step with the message service: it loads pages, adds rows for
 * arriving messages, and runs claim-all and clear-all. Setup must succeed once before rows exist;
 * until then, and while the list is hidden, arrivals are merely counted, and the next Setup makes
 * their rows. The rows are held newest first, in the order of the service's messages, and the
 * new-message count says how many at the front of those messages still lack a row. Button states
 * follow from the number of drawn rows and of unclaimed gifts.
 */
using Qel.Assets.Source.Features.Gifts;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Messages.List;

public interface ISystemMessageListViewController : IViewController<ISystemMessageListView>
{
    /// <summary>Messages arrived while the list was hidden and have no row yet.</summary>
    bool HasNewMessages { get; }

    bool HasMessages { get; }

    /// <summary>False until a first setup has succeeded, so the next opening tries it again.</summary>
    bool IsSetUp { get; }

    /// <summary>
    /// Meant to be called at each opening: the first successful call builds the list, later ones
    /// add what arrived in between.
    /// </summary>
    Task Setup();
}

public sealed class SystemMessageListViewController(
    ISystemMessageService systemMessageService,
    ISystemMessageFactory systemMessageFactory,
    IGiftService giftService,
    ICollectibleRewardAnimationService rewardAnimationService,
    IUserModelResolver userModelResolver)
    : ViewController<ISystemMessageListView>, ISystemMessageListViewController, IDisposable
{
    /// <summary>
    /// Both the page size and the number of rows from which the first load-more button is offered.
    /// </summary>
    private const int _messageBatchSize = 20;

    /// <summary>
    /// Null until the first setup has made its rows. Left-out rows are included, so use
    /// NumShownRows for what the player sees.
    /// </summary>
    private List<ISystemMessageViewController>? _rows;
    /// <summary>
    /// How many messages at the front of the service's list have no row yet.
    /// </summary>
    private int _numArrivedWhileHidden;
    /// <summary>
    /// The last state given to the view, kept so that a failed clear-all can restore the button.
    /// </summary>
    private bool _isLoadMoreVisible;

    // A loaded page whose rows failed: the next load-more makes them before asking for another page.
    private (List<SystemMessagePayload> Messages, bool Grew)? _pageWithoutRows;

    public bool HasNewMessages => _numArrivedWhileHidden > 0;

    public bool HasMessages => NumShownRows > 0;

    // Paging counts every row, as the server's pages do; what the player sees counts only the rows drawn.
    private int NumShownRows => _rows?.Count(row => !row.IsLeftOut) ?? 0;

    public bool IsSetUp => _rows is not null;

    public override void OnInit()
    {
        // The service events are handed to Listen together with their removal; the view's button
        // events are removed in Dispose.
        Listen(() => systemMessageService.SystemMessageReceived += OnSystemMessageReceived,
            () => systemMessageService.SystemMessageReceived -= OnSystemMessageReceived);
        View.LoadMoreButtonClicked += OnLoadMoreButtonClicked;
        View.ClaimAllButtonClicked += OnClaimAllButtonClicked;
        View.ClearAllButtonClicked += OnClearAllButtonClicked;
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        base.OnInit();
    }

    public override void Dispose()
    {
        View.LoadMoreButtonClicked -= OnLoadMoreButtonClicked;
        View.ClaimAllButtonClicked -= OnClaimAllButtonClicked;
        View.ClearAllButtonClicked -= OnClearAllButtonClicked;
        base.Dispose();
    }

    public Task Setup() => _rows is null ? FirstSetup() : LaterSetup();

    private async Task FirstSetup()
    {
        View.SetLoadingSpinnerVisible(true);
        SetLoadMoreVisible(false);
        View.SetNoMessagesLabelVisible(false);
        View.SetClaimAllButtonVisible(false);
        View.SetClearAllButtonVisible(false);
        try
        {
            // Fills up to one page: with 5 messages already held it asks for 15, with 20 or more
            // it asks for none.
            if (systemMessageService.NumMessages < _messageBatchSize)
                await systemMessageService.LoadMessages(_messageBatchSize - systemMessageService.NumMessages);
        }
        catch
        {
            // Not set up: the next opening runs the first setup again.
            View.SetLoadingSpinnerVisible(false);
            throw;
        }

        // Every held message gets its row, also those that arrived before the list was first shown. Messages that arrive
        // while the rows are made are counted from here on and get theirs right after.
        var held = systemMessageService.Messages.ToList();
        // Reset right after the copy, with no await between, so a message is either in the copy or
        // counted, not both.
        _numArrivedWhileHidden = 0;
        ISystemMessageViewController[] made;
        try
        {
            made = await systemMessageFactory.Create(held, View.MessagesContainer, false);
        }
        catch
        {
            View.SetLoadingSpinnerVisible(false);
            throw;
        }

        // Set after the rows exist, since this is what makes IsSetUp true and lets arrivals be
        // inserted directly.
        _rows = [.. made];
        KeepIndicatorLast();
        // Needs _rows, so it comes after the assignment; it picks up messages that arrived while
        // the first rows were being made.
        await AddArrivedRows();
        View.SetLoadingSpinnerVisible(false);
        ShowListEnd();
        UpdateButtons();
    }

    private async Task LaterSetup()
    {
        View.SetLoadingSpinnerVisible(false);
        await AddArrivedRows();
        ShowListEnd();
        UpdateButtons();
    }

    /// <summary>
    /// Makes rows for the counted messages. For C, B, A (newest first) the factory gets A, B, C and
    /// puts each on top, so the screen reads C, B, A; the returned A, B, C is reversed again before
    /// it goes to the front of _rows.
    /// </summary>
    private async Task AddArrivedRows()
    {
        if (_numArrivedWhileHidden == 0)
            return;
        var arrived = systemMessageService.Messages.Take(_numArrivedWhileHidden).ToList();
        // Cleared before the await, so that messages counted meanwhile are not lost.
        _numArrivedWhileHidden = 0;
        ISystemMessageViewController[] made;
        try
        {
            // Placed first one after another, oldest first, so the newest ends at the top.
            made = await systemMessageFactory.Create(Enumerable.Reverse(arrived), View.MessagesContainer, true);
        }
        catch
        {
            // Still without rows: the next setup tries them again.
            _numArrivedWhileHidden += arrived.Count;
            throw;
        }

        _rows!.InsertRange(0, made.Reverse());
        KeepIndicatorLast();
    }

    private void ShowListEnd()
    {
        // Fewer than 20 rows after filling a page means there was nothing more to load. Left-out
        // rows count, or one undrawable message would hide the button.
        SetLoadMoreVisible(_rows!.Count >= _messageBatchSize);
        View.SetNoMessagesLabelVisible(NumShownRows == 0);
    }

    private void SetLoadMoreVisible(bool isVisible)
    {
        _isLoadMoreVisible = isVisible;
        View.SetLoadMoreButtonVisible(isVisible);
    }

    /// <summary>
    /// Clearing is blocked while a gift is unclaimed, and claim-all is shown just in that case:
    /// with 3 unclaimed gifts, clear-all is disabled and claim-all visible.
    /// </summary>
    private void UpdateButtons()
    {
        var unclaimed = systemMessageService.NumUnclaimedGifts;
        View.SetClearAllButtonVisible(NumShownRows > 0);
        View.SetClearAllButtonInteractable(unclaimed == 0);
        View.SetClaimAllButtonVisible(unclaimed > 0);
        View.RebuildDynamicRect();
    }

    private void KeepIndicatorLast() => View.LoadingIndicatorContainer.BringToFront();

    private void OnLoadMoreButtonClicked(object? sender, EventArgs args) => LoadMore().FireAndForget();

    /// <summary>
    /// Works in two steps, loading a page and then making its rows. If the second step fails, the
    /// page stays in _pageWithoutRows and the next click resumes there.
    /// </summary>
    private async Task LoadMore()
    {
        // Hidden while loading, so a second click can't start the same page again.
        SetLoadMoreVisible(false);
        View.SetLoadingSpinnerVisible(true);
        try
        {
            if (_pageWithoutRows is null)
            {
                var before = systemMessageService.NumMessages;
                var loaded = await systemMessageService.LoadMessages(_messageBatchSize);
                // Whether the service's total grew decides if the button returns: from 20 to 35 it
                // does, from 20 to 20 the end is reached.
                _pageWithoutRows = (loaded, systemMessageService.NumMessages > before);
            }

            var page = _pageWithoutRows.Value;
            _rows!.AddRange(await systemMessageFactory.Create(page.Messages, View.MessagesContainer, false));
            // Forgotten once its rows are in the list; keeping it would add the same rows again at
            // the next click.
            _pageWithoutRows = null;
            KeepIndicatorLast();
            View.SetLoadingSpinnerVisible(false);
            SetLoadMoreVisible(page.Grew);
        }
        catch
        {
            View.SetLoadingSpinnerVisible(false);
            SetLoadMoreVisible(true);
            throw;
        }
    }

    private void OnSystemMessageReceived(object? sender, SystemMessageReceivedEventArgs args) => Arrive(args.SystemMessage).FireAndForget();

    private async Task Arrive(SystemMessagePayload message)
    {
        // Done before the hidden check, so the buttons are right even if the list isn't visible: a
        // new gift is unclaimed and blocks clearing.
        if (message.SystemMessageType == SystemMessageType.Gift)
        {
            View.SetClearAllButtonInteractable(false);
            View.SetClaimAllButtonVisible(true);
        }

        // Without rows or while hidden the message is just counted; AddArrivedRows makes its row
        // at the next setup.
        if (_rows is null || !IsVisible)
        {
            _numArrivedWhileHidden++;
            return;
        }

        var row = await systemMessageFactory.Create(message, View.MessagesContainer, true);
        _rows.Insert(0, row);
        // A left-out row stays in _rows for paging but is not drawn, so it must not hide the empty
        // label or offer clear-all.
        if (row.IsLeftOut)
            return;
        View.SetNoMessagesLabelVisible(false);
        View.SetClearAllButtonVisible(true);
        View.RebuildDynamicRect();
    }

    private void OnClaimAllButtonClicked(object? sender, EventArgs args) => ClaimAll().FireAndForget();

    private async Task ClaimAll()
    {
        // Both buttons are disabled during the request, so it can't be sent twice or overlap with
        // a clear-all.
        View.SetClearAllButtonInteractable(false);
        View.SetClaimAllButtonInteractable(false);
        Gifts.Payload.ClaimGiftApiResponsePayload claimed;
        try
        {
            claimed = await giftService.ClaimAllSystemMessageGifts();
        }
        finally
        {
            // Runs on failure too, so the player can try again; clear-all then stays disabled. On
            // success the lines below hide the button.
            View.SetClaimAllButtonInteractable(true);
            View.SetClaimAllButtonVisible(true);
        }

        View.SetClearAllButtonInteractable(true);
        View.SetClaimAllButtonVisible(false);
        View.RebuildDynamicRect();
        rewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(claimed.RewardItems, claimed.CurrencyRewards))
            .FireAndForget();
        systemMessageService.MarkMessagesAsRead(SystemMessageType.Gift);
        // The service marks the messages as read, but each row draws its own dot, so these are
        // switched off here. No rows yet means nothing to do.
        foreach (var row in _rows ?? [])
        {
            if (row.SystemMessage.SystemMessageType == SystemMessageType.Gift)
                row.SetNotificationIndicatorVisible(false);
        }
    }

    private void OnClearAllButtonClicked(object? sender, EventArgs args) => ClearAll().FireAndForget();

    private async Task ClearAll()
    {
        // Read before SetLoadMoreVisible(false) overwrites it.
        var wasLoadMoreVisible = _isLoadMoreVisible;
        View.SetClearAllButtonInteractable(false);
        View.SetLoadingSpinnerVisible(true);
        SetLoadMoreVisible(false);
        View.SetNoMessagesLabelVisible(false);
        try
        {
            await systemMessageService.ClearAllMessages();
        }
        catch
        {
            // The messages still exist: the rows and buttons stay as they were.
            View.SetLoadingSpinnerVisible(false);
            SetLoadMoreVisible(wasLoadMoreVisible);
            View.SetNoMessagesLabelVisible(NumShownRows == 0);
            UpdateButtons();
            throw;
        }

        // The service keeps the report of a session whose drop still waits, and so does the list.
        var kept = systemMessageService.Messages.ToHashSet();
        // The same set decides which rows are destroyed and which stay, so _rows holds no
        // destroyed row afterwards.
        var rows = _rows!;
        foreach (var row in rows.Where(row => !kept.Contains(row.SystemMessage)))
            row.Destroy();
        _rows = [.. rows.Where(row => kept.Contains(row.SystemMessage))];
        // Counts and pages from before the clearing no longer match the service's messages and
        // would produce rows for cleared ones.
        _numArrivedWhileHidden = 0;
        _pageWithoutRows = null;
        View.SetLoadingSpinnerVisible(false);
        SetLoadMoreVisible(false);
        View.SetNoMessagesLabelVisible(NumShownRows == 0);
        // A kept report can be cleared once its drop is collected.
        View.SetClearAllButtonInteractable(NumShownRows > 0 && systemMessageService.NumUnclaimedGifts == 0);
        View.RebuildDynamicRect();
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Acts once the last gift is claimed. While hidden it does nothing, because the next setup
        // works out the buttons anew.
        if (!args.HasUpdate(UserModelUpdate.GiftMessages) || !IsVisible || systemMessageService.NumUnclaimedGifts != 0)
            return;
        View.SetClearAllButtonInteractable(true);
        View.SetClaimAllButtonVisible(false);
        View.RebuildDynamicRect();
    }
}
