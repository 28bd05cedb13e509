/*
 * Converts the text of a template attribute into an object of the member's type. TryRead is the
 * core: it unwraps nullables, calls itself for each element of a list, and otherwise picks a
 * reader by type. The helpers answer null for text they cannot read; the switch turns that into a
 * Failure, and TryRead turns the Failure into the message it returns. A null return therefore
 * means success. Colour names come from the theme, and types that are neither values nor strings
 * are looked up as assets.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Engine.Templates;

/// <summary>Turns attribute text into member values. Numbers never follow the culture.</summary>
internal sealed class ValueReader(TemplateTheme theme, ITemplateAssets assets)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Objects, transforms and components, which name something in the tree.</summary>
    public static bool IsReference(Type type) =>
        type == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || type.IsInterface;

    /// <summary>The element type of a list or array member; nothing for other types.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>
    /// The type must be one for which ElementOf finds an element type. An array has its full length
    /// from the start and refuses Add, while a new list is empty and refuses an index, hence the
    /// two ways of filling.
    /// </summary>
    public static IList MakeList(Type listType, IReadOnlyList<object?> items)
    {
        var elementType = ElementOf(listType)!;
        var list = listType.IsArray ? Array.CreateInstance(elementType, items.Count) : (IList)Activator.CreateInstance(listType)!;
        for (var i = 0; i < items.Count; i++)
        {
            if (listType.IsArray)
            {
                list[i] = items[i];
            }
            else
            {
                list.Add(items[i]);
            }
        }

        return list;
    }

    /// <summary>
    /// Blank text is an empty list, but an empty part between commas is kept: "a,,b" gives "a", ""
    /// and "b", and the element's reader decides whether "" will do.
    /// </summary>
    public static string[] SplitList(string text) =>
        text.Trim().Length == 0 ? [] : [.. text.Split(',').Select(part => part.Trim())];

    /// <returns>The reason when the text is no value of the type.</returns>
    public string? TryRead(Type type, string text, out object? value)
    {
        value = null;
        // A boxed int? is a boxed int, so a nullable member can share the reader of its underlying
        // type.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        // Each comma separates elements here, before an element's reader sees the text, so an
        // element has to be written without commas.
        if (ElementOf(target) is { } elementType)
        {
            List<object?> items = [];
            foreach (var part in SplitList(text))
            {
                // The first bad element ends the reading, and its message quotes that element, not
                // the whole list. The value stays null.
                if (TryRead(elementType, part, out var item) is { } error)
                {
                    return error;
                }

                items.Add(item);
            }

            value = MakeList(target, items);
            return null;
        }

        // Strings are kept exactly as written, spaces and empty text included.
        if (target == typeof(string))
        {
            value = text;
            return null;
        }

        // The order of the arms matters. ParsableValue answers null for a type that it does not
        // handle, which lets the next arm try; value types still left over are refused before the
        // last arm, so they never reach the asset lookup. Bool.TryParse alone would also take
        // "True". A double passes through float and has its precision and range: "0.1" becomes
        // about 0.100000001.
        var result = target switch
        {
            _ when target == typeof(bool) => bool.TryParse(text, out var flag) && text is "true" or "false" ? flag : Fail("true or false"),
            _ when target == typeof(int) =>
                int.TryParse(text, NumberStyles.Integer, Invariant, out var number) ? number : Fail("a whole number"),
            _ when target == typeof(float) => ReadFloat(text) is { } number ? number : Fail("a number"),
            _ when target == typeof(double) => ReadFloat(text) is { } number ? (double)number : Fail("a number"),
            _ when target == typeof(Vector2) => ReadFloats(text, 2) is { } v ? new Vector2(v[0], v[1]) : Fail("two numbers, x,y"),
            _ when target == typeof(Vector3) => ReadFloats(text, 3) is { } v ? new Vector3(v[0], v[1], v[2]) : Fail("three numbers, x,y,z"),
            _ when target == typeof(Insets) =>
                ReadInsets(text) is { } insets ? insets : Fail("insets: all, horizontal,vertical or left,right,top,bottom"),
            _ when target == typeof(Color) => ReadColor(text) is { } color ? color : Fail("a colour: #RRGGBB, #RRGGBBAA or a theme colour"),
            _ when target.IsEnum => ReadEnum(target, text) ?? Fail($"one of {string.Join(", ", Enum.GetNames(target))}"),
            _ when ParsableValue(target, text, out var parsed) is { } parses => parses ? parsed! : Fail($"a {FriendlyName(target)}"),
            _ when target.IsValueType => Fail(null),
            _ => assets.FindAsset(target, text) is { } asset && target.IsInstanceOfType(asset) ? asset : Missing(AssetName(target)),
        };

        // A null Expected has to be tested first, as it means that the type has no reader at all.
        // Otherwise "abc" for an int gives "abc is not a whole number", and an unknown sprite x
        // gives "There is no sprite x".
        if (result is Failure failure)
        {
            return failure.Expected is null ? $"a {FriendlyName(type)} cannot be set in a template"
                : failure.IsMissing ? $"There is no {failure.Expected} {text}"
                : $"{(text.Length == 0 ? "An empty text" : text)} is not {failure.Expected}";
        }

        value = result;
        return null;
    }

    public static string FriendlyName(Type type) => ElementOf(type) is { } element ? $"list of {element.Name}" : type.Name;

    /// <summary>
    /// "8,4" gives 8 left and right, 4 top and bottom. A null array from ReadFloats matches no list
    /// pattern and falls to the last arm.
    /// </summary>
    public static Insets? ReadInsets(string text) => ReadFloats(text, 1, 2, 4) switch
    {
        [var all] => new Insets(all),
        [var horizontal, var vertical] => new Insets(horizontal, horizontal, vertical, vertical),
        [var left, var right, var top, var bottom] => new Insets(left, right, top, bottom),
        _ => null,
    };

    /// <summary>
    /// TryParse accepts "NaN" and "Infinity" and turns "1e39" into infinity, so the finite check is
    /// what keeps them out of layout and drawing.
    /// </summary>
    public static float? ReadFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out var number) && float.IsFinite(number) ? number : null;

    /// <summary>Comma-separated numbers, as many as one of <paramref name="counts"/>.</summary>
    public static float[]? ReadFloats(string text, params int[] counts)
    {
        // Empty text splits into one empty part, which passes a count of 1 and is then refused by
        // ReadFloat.
        var parts = text.Split(',');
        if (!counts.Contains(parts.Length))
        {
            return null;
        }

        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (ReadFloat(parts[i].Trim()) is not { } number)
            {
                return null;
            }

            numbers[i] = number;
        }

        return numbers;
    }

    /// <summary>
    /// A value type of the game's own that can parse itself (a colour shift, say) is written in its own invariant form. Nothing
    /// for other types.
    /// </summary>
    private static bool? ParsableValue(Type target, string text, out object? value)
    {
        // Null means that the type does not parse itself, false that it refused the text, true
        // that value is set.
        value = null;
        if (!target.IsValueType
            || !target.GetInterfaces().Any(face =>
                face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IParsable<>) && face.GenericTypeArguments[0] == target))
        {
            return null;
        }

        // The lookup finds only a public TryParse with exactly these parameters.
        var tryParse = target.GetMethod("TryParse", [typeof(string), typeof(IFormatProvider), target.MakeByRefType()])!;
        // Invoke writes the out parameter back into this array, so the parsed value is read from
        // the last slot.
        object?[] arguments = [text, Invariant, null];
        if (!(bool)tryParse.Invoke(null, arguments)!)
        {
            return false;
        }

        value = arguments[2];
        return true;
    }

    private static string AssetName(Type type) => type == typeof(Sprite) ? "sprite" : type == typeof(Font) ? "font" : type.Name;

    [SuppressMessage("Performance", "CA1859", Justification = "An object, so that every arm of the reading switch has one type.")]
    private static object Fail(string? expected) => new Failure(expected, IsMissing: false);

    [SuppressMessage("Performance", "CA1859", Justification = "An object, so that every arm of the reading switch has one type.")]
    private static object Missing(string kind) => new Failure(kind, IsMissing: true);

    /// <summary>
    /// Names are joined with | and matched without regard to case; more than one needs a flags
    /// enum. With Left = 1 and Top = 4, "left|top" gives 5.
    /// </summary>
    private static object? ReadEnum(Type type, string text)
    {
        var names = text.Split('|', StringSplitOptions.TrimEntries);
        if (names.Length > 1 && !type.IsDefined(typeof(FlagsAttribute), false))
        {
            return null;
        }

        long bits = 0;
        foreach (var name in names)
        {
            // Matching against the known names first keeps out numbers such as "3", which
            // Enum.Parse alone would accept.
            var match = Enum.GetNames(type).FirstOrDefault(known => string.Equals(known, name, StringComparison.OrdinalIgnoreCase));
            if (match is null)
            {
                return null;
            }

            bits |= Convert.ToInt64(Enum.Parse(type, match), Invariant);
        }

        return Enum.ToObject(type, bits);
    }

    /// <summary>
    /// A literal colour is tried before the theme, whose names must match in case.
    /// </summary>
    private Color? ReadColor(string text) =>
        ColorText.TryParse(text, out var color) ? color : theme.Colors.TryGetValue(text, out var named) ? named : null;

    /// <summary>
    /// Travels through the switch in place of a value. Being private to the reader, it cannot be
    /// mistaken for something read from text.
    /// </summary>
    private sealed record Failure(string? Expected, bool IsMissing);
}
