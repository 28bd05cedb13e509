using System.Text.Json;

namespace Qel.Engine;

/// <summary>Reads the JSON sources of the content (rigs, animators, materials): comments and trailing commas allowed, every fault
/// reported through the source's own <see cref="ContentFormatException"/>.</summary>
public static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonDocument Parse(string text, string what, Func<string, long?, ContentFormatException> fault)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException exception)
        {
            throw fault($"The {what} is not valid JSON: {exception.Message}", exception.LineNumber + 1);
        }
    }

    /// <summary>Runs a reader, turning a value of the wrong type (text where a number belongs) into the source's own fault.</summary>
    public static T Checked<T>(Func<T> read, Func<string, long?, ContentFormatException> fault)
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (IsWrongForm(exception))
        {
            throw fault($"A value has the wrong form: {exception.Message}", null);
        }
    }

    public static T Read<T>(string text, string what, Func<JsonElement, T> read, Func<string, long?, ContentFormatException> fault)
    {
        using var document = Parse(text, what, fault);
        return Checked(() => read(document.RootElement), fault);
    }

    private static bool IsWrongForm(Exception exception) =>
        exception is InvalidOperationException or IndexOutOfRangeException or KeyNotFoundException
            or FormatException and not ContentFormatException;
}
