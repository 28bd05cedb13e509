namespace Qel.Engine.Text;

/// <summary>For text that goes into a label with mark-up, such as a name that a player typed.</summary>
public static class TextMarkup
{
    private const string Open = "<noparse>";
    private const string Close = "</noparse>";

    /// <summary>
    /// The text shown as it is written. A closing noparse tag cannot stand inside a noparse stretch, but outside one it is no
    /// tag the labels read, so it goes between two stretches.
    /// </summary>
    public static string Escape(string? text) =>
        string.IsNullOrEmpty(text) ? "" : string.Join(Close, text.Split(Close).Select(part => part.Length == 0 ? "" : Open + part + Close));
}
