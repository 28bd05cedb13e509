using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Qel.LocalServer.Core;

/// <summary>
/// A text of the server's own that a player may read: its English form, with the values apart, so that it is told in the
/// language the player's game last named. An interpolated string becomes one with its holes as "{0}", "{1}" and so on.
/// </summary>
[InterpolatedStringHandler]
public sealed class ServerText
{
    private readonly StringBuilder _format;
    private readonly List<object?> _values;

    public ServerText(int literalLength, int formattedCount)
    {
        _format = new StringBuilder(literalLength + (4 * formattedCount));
        _values = new List<object?>(formattedCount);
    }

    /// <summary>The English form, with "{0}" for the first value.</summary>
    public string Format => _format.ToString();

    public static implicit operator ServerText(string text)
    {
        var plain = new ServerText(text.Length, 0);
        plain.AppendLiteral(text);
        return plain;
    }

    public void AppendLiteral(string text) =>
        _format.Append(text.Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal));

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    public void AppendFormatted<T>(T value, string? format)
    {
        _format.Append('{').Append(_values.Count.ToString(CultureInfo.InvariantCulture));
        if (format is not null)
        {
            _format.Append(':').Append(format);
        }

        _format.Append('}');
        _values.Add(value);
    }

    /// <summary>The text in the language of the code ("de", "de-DE"), or in English where it has none.</summary>
    public string In(string? language) =>
        string.Format(
            CultureInfo.InvariantCulture, ServerTexts.Translate(language, Format), [.. _values.Select(value => Told(value, language))]);

    // A value of an enumeration, such as a currency, is named as "CurrencyType.Gold" where a language names it otherwise.
    private static object? Told(object? value, string? language)
    {
        if (value is ContentName name)
        {
            return name.In(language);
        }

        if (value is not Enum named)
        {
            return value;
        }

        var key = $"{named.GetType().Name}.{named}";
        var told = ServerTexts.Translate(language, key);
        return told == key ? value : told;
    }

    public override string ToString() => In(null);
}
