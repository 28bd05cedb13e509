/*
 * Runs the avatar and frame picker as a dialog that can be awaited. Setup fills a tab from the
 * user model, and a tab change refills the view; both tabs share one pool of widgets that grows on
 * demand. Show opens the view and returns a task, which a click on a widget or on the overlay
 * completes after hiding the view. Show fills nothing itself, so Setup has to come first. The
 * choice is only reported; storing it is up to the caller.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.AvatarSelection;

public interface IAvatarSelectionWindowViewController : IViewController<IAvatarSelectionWindowView>
{
    Task Setup(int activeTabIndex);

    /// <summary>
    /// Completes when an avatar or frame is picked or the overlay is tapped; showing again while waiting fails the earlier wait.
    /// </summary>
    new Task<AvatarSelectionResult> Show();
}

public sealed class AvatarSelectionWindowViewController(
    IPlayerAvatarAssetResolver avatarAssetResolver,
    IPlayerAvatarFrameAssetResolver frameAssetResolver,
    IPlayerAvatarFactory playerAvatarFactory,
    IUserModelResolver userModelResolver)
    : ViewController<IAvatarSelectionWindowView>, IAvatarSelectionWindowViewController, IDisposable
{
    private const int AvatarsTab = 0;
    private const int FramesTab = 1;
    private const float WidgetScale = 0.9f;

    /// <summary>
    /// Shared by both tabs, so a widget's meaning changes with the tab: index i is avatar id i + 1
    /// on one and frame value i on the other.
    /// </summary>
    private readonly List<IPlayerAvatarViewController> _avatars = [];
    /// <summary>
    /// Null while nobody is waiting for a choice.
    /// </summary>
    private TaskCompletionSource<AvatarSelectionResult>? _pending;

    public int ActiveTabIndex => View.ActiveTabIndex;

    public override void OnInit()
    {
        View.TabSelected += OnTabSelected;
        View.OverlayClicked += OnOverlayClicked;
        base.OnInit();
    }

    public override void Dispose()
    {
        View.TabSelected -= OnTabSelected;
        View.OverlayClicked -= OnOverlayClicked;
    }

    public async Task Setup(int activeTabIndex)
    {
        // Selected without notification, because the event would start a second fill beside the
        // one awaited on the next line.
        View.SetActiveTab(activeTabIndex, false);
        await ShowTabContent(activeTabIndex);
        View.SetTabNotificationIndicatorVisible(AvatarsTab, false);
        View.SetTabNotificationIndicatorVisible(FramesTab, false);
    }

    public new Task<AvatarSelectionResult> Show()
    {
        View.ResetScrollRect();
        // Without this the earlier caller would wait forever, since its task source is about to be
        // replaced.
        _pending?.TrySetException(
            new InvalidOperationException("Attempting to show avatar selection while it's already waiting for selection"));
        // Stored before the view is shown, so that a click finds a task to complete.
        _pending = new TaskCompletionSource<AvatarSelectionResult>();
        View.Show();
        return _pending.Task;
    }

    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs args) => ShowTabContent(args.SelectedTabIndex).FireAndForget();

    private async Task ShowTabContent(int tabIndex)
    {
        var model = userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");
        switch (tabIndex)
        {
            case AvatarsTab:
                {
                    var count = avatarAssetResolver.GetNumAvatars();
                    // Creates only what is missing: 12 avatars with 8 widgets in the pool make 4
                    // more.
                    if (_avatars.Count < count)
                        await CreateAvatarControllers(count - _avatars.Count);
                    for (var i = 0; i < _avatars.Count; i++)
                    {
                        var widget = _avatars[i];
                        widget.SetVisible(i < count);
                        if (i >= count)
                            continue;
                        // Avatar ids start at 1, so widget 0 shows avatar 1.
                        widget.SetAvatar(i + 1, model.AvatarFrame);
                        widget.View.SetDisabledOverlayVisible(false);
                        widget.View.SetChosenMarkVisible(i + 1 == model.AvatarId);
                    }

                    break;
                }

            case FramesTab:
                {
                    var count = frameAssetResolver.GetNumAvatarFrames();
                    if (_avatars.Count < count)
                        await CreateAvatarControllers(count - _avatars.Count);
                    for (var i = 0; i < _avatars.Count; i++)
                    {
                        var widget = _avatars[i];
                        widget.SetVisible(i < count);
                        if (i >= count)
                            continue;
                        // Frame values are taken to run from 0 without gaps, unlike avatar ids; a
                        // gap in the enum would give a widget an undefined frame.
                        var frame = (AvatarFrameName)i;
                        widget.SetAvatar(model.AvatarId, frame);
                        // Set on each fill, because the avatars tab clears the overlay on the same
                        // widgets.
                        widget.View.SetDisabledOverlayVisible(!model.AvailableAvatarFrames.Contains(frame));
                        widget.View.SetChosenMarkVisible(frame == model.AvatarFrame);
                    }

                    break;
                }

            default:
                throw new InvalidOperationException("Unknown avatar tab index: " + tabIndex);
        }

        // Runs after either tab, as the number of visible widgets decides the grid's size.
        View.RebuildDynamicRect();
    }

    private async Task CreateAvatarControllers(int num)
    {
        foreach (var widget in await playerAvatarFactory.Create(View.Container, num))
        {
            // Subscribed once, at creation; refilling a widget for another tab adds no second
            // handler.
            widget.AvatarClicked += OnAvatarClicked;
            widget.View.SetScale(WidgetScale);
            widget.View.SetPvpRankVisible(false);
            _avatars.Add(widget);
        }
    }

    private void OnAvatarClicked(object? sender, EventArgs args)
    {
        var widget = (IPlayerAvatarViewController)sender!;
        // Serves both tabs: on the frames tab each widget carries the player's own avatar id, so
        // the result pairs that id with the clicked frame.
        var id = widget.AvatarId ?? throw new InvalidOperationException("Avatar did not have ID assigend");
        View.Hide();
        Complete(new AvatarSelectionResult(id, widget.AvatarFrame));
    }

    private void OnOverlayClicked(object? sender, EventArgs args)
    {
        View.Hide();
        Complete(new AvatarSelectionResult());
    }

    private void Complete(AvatarSelectionResult result)
    {
        // The field is cleared first because completing the task can run the waiting code at once,
        // and that code may call Show again. With nobody waiting, the result is dropped.
        var pending = _pending;
        _pending = null;
        pending?.TrySetResult(result);
    }
}
