namespace Qel.Engine.Input;

/// <summary>Receives keys and typed text while it has the keyboard.</summary>
public interface IKeyboardHandler
{
    void OnKey(Key key, KeyModifiers modifiers);

    void OnText(string text);

    /// <summary>Text that an input method is still composing, or "" when it has finished.</summary>
    void OnComposition(string text);

    void OnKeyboardLost();
}
