/*
 * Holds a text with its named parameters and fills the placeholders on every ToString. Render asks
 * the parameters first, then looks the name up as a key of another text and renders that one level
 * deeper. Parameters can be added until the string is used, and a change to them shows at the next
 * rendering. The services are null for a plain text, which then has only its parameters to draw
 * on.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>A text with placeholders, filled from its parameters and from other keys each time it becomes a string.</summary>
public class LocalizedString(
    ILocalizationService? localizationService,
    ILogService? logService,
    string? dictionaryName,
    string value,
    Dictionary<string, object?>? parameters = null)
{
    /// <summary>
    /// Stops texts that refer to each other in a circle. Levels 0 to 10 are rendered; at level 11
    /// the text is put in unfilled and an error is logged.
    /// </summary>
    private const int _maxParsingDepth = 10;

    public LocalizedString(string value) : this(null, null, null, value) { }

    public LocalizedString(ILocalizationService service, ILogService log, string value, Dictionary<string, object?>? parameters = null)
        : this(service, log, null, value, parameters) { }

    public string? DictionaryName { get; set; } = dictionaryName;
    public string StringValue { get; set; } = value;
    public Dictionary<string, object?> NamedParameters { get; set; } = parameters ?? [];

    [return: NotNullIfNotNull(nameof(text))]
    public static implicit operator string?(LocalizedString? text) => text?.ToString();

    /// <summary>
    /// Changes this instance and returns it for chaining, so every holder of the same string sees
    /// the new parameter.
    /// </summary>
    public LocalizedString WithParameter(string name, object? value)
    {
        RequireUnset(name, value);
        NamedParameters.Add(name, value);
        return this;
    }

    public LocalizedString WithLocalizedEnumParameter<TEnum>(TEnum enumValue) where TEnum : struct, Enum =>
        WithLocalizedEnumParameter(typeof(TEnum).Name, enumValue);

    /// <summary>Adds the text of "Type.Member" from this string's own dictionary, whatever the enum's attribute says.</summary>
    public LocalizedString WithLocalizedEnumParameter<TEnum>(string name, TEnum enumValue) where TEnum : struct, Enum
    {
        // Checked before the lookup, so a name already in use throws without a needless search.
        RequireUnset(name, enumValue);
        // Passing null for the attribute forces the plain "Type.Member" form of the key.
        var key = new LocalizationKey(DictionaryName, LocalizationKey.GetEnumKey(typeof(TEnum), enumValue, null));
        // The enum's text is stored as a LocalizedString and rendered by its own ToString when the
        // placeholder is filled, starting again from depth 0.
        return WithParameter(name, localizationService?.GetString(key) ?? new NonLocalizedString(key.Key));
    }

    public override string ToString() => Render(0, []);

    private void RequireUnset(string name, object? value)
    {
        if (NamedParameters.ContainsKey(name))
            throw new ArgumentException(
                $"Failed to add parameter {name} with value {value} to localized string {StringValue}: key is already set");
    }

    private string Render(int depth, Stack<string> parsingKeys)
    {
        if (depth > _maxParsingDepth)
        {
            logService?.LogError($"Failed to parse localized string {StringValue}, maximum parsing depth reached: {_maxParsingDepth} "
                + $"while parsing: {string.Join(",", parsingKeys)}");
            return StringValue;
        }

        // One pass over the text as written, so that a filled value (a player's name, say) is never read for placeholders itself.
        return Placeholder.ReplaceAll(StringValue, placeholder =>
        {
            // Parameters come before keys, so a parameter hides a text of the same name. One that
            // is present with a null value is written as "?" and is not looked up.
            if (NamedParameters.TryGetValue(placeholder.Name, out var parameter))
                return placeholder.Format(parameter);
            // Returning null leaves the placeholder in the text, braces included.
            if (FindNested(placeholder.Name) is not { } nested)
                return null;
            // Only the error message reads these names; the depth count is what ends a circle.
            parsingKeys.Push(placeholder.Name);
            // A nested text is rendered with its own parameters, which are empty after a lookup,
            // so it doesn't see those of the text around it.
            return nested.Render(depth + 1, parsingKeys);
        });
    }

    /// <summary>
    /// The whole name is tried in this string's own dictionary first. Only then is it split at the
    /// first dot: "skill.fire.name" becomes key "fire.name" in dictionary "skill". A name without a
    /// dot has no second try.
    /// </summary>
    private LocalizedString? FindNested(string name) =>
        Find(DictionaryName, name) ?? (name.Split('.', 2) is [var dictionary, var key] ? Find(dictionary, key) : null);

    private LocalizedString? Find(string? dictionary, string key) =>
        localizationService is not null && localizationService.TryGetString(new(dictionary, key), out var found) ? found : null;
}
