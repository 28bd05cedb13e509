using System.Globalization;
using Microsoft.Extensions.Primitives;

namespace Qel.LocalServer.Core;

/// <summary>The named values of a form or a query.</summary>
public sealed class FieldValues(Func<string, StringValues?> find, bool required)
{
    /// <summary>The value as sent; none is empty unless the route requires its fields.</summary>
    public string Text(string name) =>
        find(name)?.ToString() ?? (required ? throw new Refusal($"Missing {name}") : "");

    public bool TryInt(string name, out int value) => Parse(Text(name), out value);

    public int Int(string name, int min = int.MinValue) =>
        TryInt(name, out var value) && value >= min ? value : throw Malformed(name);

    public float Float(string name) =>
        float.TryParse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Malformed(name);

    /// <summary>Each of the values sent under the name, as a query lists ids.</summary>
    public IReadOnlyList<int> Ints(string name) =>
        [.. (find(name) ?? StringValues.Empty).Select(text => Parse(text, out var value) ? value : throw Malformed(name))];

    private static bool Parse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static Refusal Malformed(string name) => new($"Malformed {name}");
}
