using Qel.Engine.Scenes;

namespace Qel.Engine.Input;

/// <summary>Turns the host's keys and text into events of the next frame. One handler at a time has the keyboard.</summary>
public sealed class Keyboard
{
    private readonly Queue<(Key? Key, KeyModifiers Modifiers, string? Text, bool IsComposition)> _queued = new();
    private readonly HashSet<Key> _wentDown = [];

    private readonly Action<Exception> _log;

    internal Keyboard(Action<Exception> log) => _log = log;

    /// <summary>Raised when a handler takes or loses the keyboard, so that the host can start or stop text entry.</summary>
    public event Action<IKeyboardHandler?>? FocusChanged;

    public IKeyboardHandler? Focused { get; private set; }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => _queued.Enqueue((key, modifiers, null, false));

    public void Type(string text) => _queued.Enqueue((null, KeyModifiers.None, text, false));

    public void Compose(string text) => _queued.Enqueue((null, KeyModifiers.None, text, true));

    /// <summary>Whether the key went down in this frame, whoever had the keyboard.</summary>
    public bool WentDown(Key key) => _wentDown.Contains(key);

    public void Focus(IKeyboardHandler? handler)
    {
        if (handler == Focused)
        {
            return;
        }

        var previous = Focused;
        Focused = handler;
        previous?.OnKeyboardLost();
        FocusChanged?.Invoke(handler);
    }

    /// <summary>A press anywhere but on the focused control takes the keyboard from it.</summary>
    internal void PressedAt(SceneObject? target)
    {
        if (Focused is Component { SceneObject: var focused } && !Within(target?.Transform, focused.Transform))
        {
            Focus(null);
        }
    }

    internal void DispatchQueued()
    {
        _wentDown.Clear();
        while (_queued.TryDequeue(out var input))
        {
            // A key that a field takes is no back key or shortcut of the game's.
            if (input.Key is { } key && (Focused is null || key == Key.F12))
            {
                _wentDown.Add(key);
            }

            if (Focused is { } handler && !(handler is Component { IsDestroyed: true }))
            {
                try
                {
                    Deliver(handler, input);
                }
                catch (Exception exception)
                {
                    _log(exception);
                }
            }
        }
    }

    private static bool Within(Transform? transform, Transform ancestor) =>
        transform is not null && (transform == ancestor || Within(transform.Parent, ancestor));

    private static void Deliver(IKeyboardHandler handler, (Key? Key, KeyModifiers Modifiers, string? Text, bool IsComposition) input)
    {
        if (input.Key is { } key)
        {
            handler.OnKey(key, input.Modifiers);
        }
        else if (input.IsComposition)
        {
            handler.OnComposition(input.Text!);
        }
        else
        {
            handler.OnText(input.Text!);
        }
    }
}
