/*
 * Drives one row in a list of guild join requests. Setup stores the request and pushes its avatar,
 * name and button states to the view; the view's clicks come back out as this controller's own
 * events. The row answers nothing itself: a listener takes the sender of the event and reads
 * GuildRequest from it to learn which request is meant. OnInit attaches the view handlers and
 * Dispose detaches them, while Setup may run again with another request to reuse the row.
 */
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Guild.RequestList;

public interface IGuildRequestListItemViewController : IViewController<IGuildRequestListItemView>
{
    /// <summary>The senders of the three events are the row's controller.</summary>
    event EventHandler Clicked;

    event EventHandler AcceptClicked;
    event EventHandler RejectClicked;

    /// <summary>
    /// Null until the first Setup, so a handler has to check it before use.
    /// </summary>
    GuildRequestPayload? GuildRequest { get; }
    void Setup(GuildRequestPayload requestInfo, bool canBeManaged);
    void SetInteractable(bool isInteractable);
}

/// <summary>One join request: the player's avatar and name, with Accept and Reject for those who may answer.</summary>
public sealed class GuildRequestListItemViewController(IPlayerAvatarFactory playerAvatarFactory)
    : ViewController<IGuildRequestListItemView>, IGuildRequestListItemViewController, IDisposable
{
    private IPlayerAvatarViewController? _playerAvatar;

    public event EventHandler? Clicked;

    public event EventHandler? AcceptClicked;

    public event EventHandler? RejectClicked;

    public GuildRequestPayload? GuildRequest { get; private set; }

    public override void OnInit()
    {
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

    public void Setup(GuildRequestPayload requestInfo, bool canBeManaged)
    {
        GuildRequest = requestInfo;
        // Created on the first Setup and kept, so a reused row gets new avatar data and not a
        // second controller on the same view.
        _playerAvatar ??= playerAvatarFactory.Create(View.PlayerAvatar);
        // A request without a user passes null for both avatar values, and its name further down
        // becomes an empty text.
        _playerAvatar.SetAvatar(requestInfo.User?.AvatarId, requestInfo.User?.AvatarFrame);
        // The row itself takes clicks for every viewer; just the two answer buttons depend on
        // canBeManaged.
        View.SetInteractable(true);
        View.SetAcceptButtonInteractable(canBeManaged);
        View.SetRejectButtonInteractable(canBeManaged);
        View.SetPlayerNameLabel(requestInfo.User?.PlayerName ?? "");
    }

    /// <summary>
    /// Sets the row and both buttons alike, for blocking the row while an answer is on its way. The
    /// canBeManaged given to Setup plays no part here.
    /// </summary>
    public void SetInteractable(bool isInteractable)
    {
        View.SetInteractable(isInteractable);
        View.SetAcceptButtonInteractable(isInteractable);
        View.SetRejectButtonInteractable(isInteractable);
    }

    /// <summary>
    /// Raised anew with this controller as sender, because listeners cast the sender to reach its
    /// GuildRequest; the view's own sender would not pass that cast.
    /// </summary>
    private void OnClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, EventArgs.Empty);

    private void OnAcceptClicked(object? sender, EventArgs args) => AcceptClicked?.Invoke(this, EventArgs.Empty);

    private void OnRejectClicked(object? sender, EventArgs args) => RejectClicked?.Invoke(this, EventArgs.Empty);
}
