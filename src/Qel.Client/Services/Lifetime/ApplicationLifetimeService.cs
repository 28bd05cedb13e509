/*
 * Passes the engine's focus and quit signals on as events and lets callers await focus. The
 * subscriptions last from OnCreated to OnDestroyed, so no event is raised outside that span.
 * Everyone who waits during one loss of focus shares a single task, which the next gain completes.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Lifetime;

public interface IApplicationLifetimeService
{
    event EventHandler? ApplicationQuit;
    event EventHandler? ApplicationLostFocus;
    event EventHandler? ApplicationGainedFocus;

    bool ApplicationHasFocus { get; }
    bool ApplicationPaused { get; }

    Task WaitUntilApplicationHasFocus();
}

public sealed class ApplicationLifetimeService : Component, IApplicationLifetimeService
{
    private TaskCompletionSource? _focusWait;

    public event EventHandler? ApplicationQuit;

    public event EventHandler? ApplicationLostFocus;

    public event EventHandler? ApplicationGainedFocus;

    public bool ApplicationHasFocus => Engine.Lifecycle.HasFocus;

    public bool ApplicationPaused => Engine.Lifecycle.IsPaused;

    public Task WaitUntilApplicationHasFocus() => ApplicationHasFocus ? Task.CompletedTask : (_focusWait ??= new()).Task;

    protected override void OnCreated()
    {
        Engine.Lifecycle.FocusChanged += OnFocusChanged;
        Engine.Lifecycle.Quitting += OnQuitting;
    }

    protected override void OnDestroyed()
    {
        Engine.Lifecycle.FocusChanged -= OnFocusChanged;
        Engine.Lifecycle.Quitting -= OnQuitting;
    }

    private void OnQuitting() => ApplicationQuit?.Invoke(this, EventArgs.Empty);

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            ApplicationLostFocus?.Invoke(this, EventArgs.Empty);
            return;
        }

        // The field is cleared before SetResult because continuations can run inside that call: a
        // new wait started there must get a fresh source, not the completed one. Waiters are
        // released before ApplicationGainedFocus is raised.
        var wait = _focusWait;
        _focusWait = null;
        wait?.SetResult();
        ApplicationGainedFocus?.Invoke(this, EventArgs.Empty);
    }
}
