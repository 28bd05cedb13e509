namespace Qel.Engine.Platform;

/// <summary>Focus, pause and quit, as the host reports them on the main thread.</summary>
public sealed class ApplicationLifecycle
{
    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    public bool HasFocus { get; private set; }

    public bool IsPaused { get; private set; }

    public void ReportFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    public void ReportPause(bool isPaused)
    {
        IsPaused = isPaused;
        PauseChanged?.Invoke(isPaused);
    }

    /// <summary>The game asked to end; the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void ReportQuit() => Quitting?.Invoke();

    public void RequestQuit() => QuitRequested = true;
}
