/*
 * Names a text by dictionary and key, and makes such keys from strings, pairs and enum values. The
 * conversions refuse a null key through Checked, while the constructors take what they are given.
 */
using System.Globalization;
using System.Reflection;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>The address of a text. Without a dictionary name it points into the default dictionary.</summary>
public readonly record struct LocalizationKey(string? DictionaryName, string Key)
{
    public LocalizationKey(string key) : this(null, key) { }

    public static implicit operator LocalizationKey(string key) => Checked(null, key);

    public static implicit operator LocalizationKey((string? DictionaryName, string Key) pair) => Checked(pair.DictionaryName, pair.Key);

    /// <summary>
    /// The dictionary comes from the enum type's LocalizedEnum attribute; without one it is null,
    /// which means the default dictionary.
    /// </summary>
    public static LocalizationKey FromEnum<T>(T enumValue) where T : struct, Enum => FromEnum(AttributeOf<T>()?.DictionaryName, enumValue);

    public static LocalizationKey FromEnum<T>(string? dictionaryName, T enumValue) where T : struct, Enum =>
        new(dictionaryName, GetEnumKey(typeof(T), enumValue, AttributeOf<T>()));

    /// <summary>
    /// Without a template, a value Red of an enum Color gives "Color.Red". With the template
    /// "colors.{0}" it gives "colors.Red".
    /// </summary>
    public static string GetEnumKey(Type enumType, Enum enumValue, LocalizedEnumAttribute? attribute) =>
        string.IsNullOrEmpty(attribute?.KeyTemplate)
            ? $"{enumType.Name}.{enumValue}"
            : string.Format(CultureInfo.InvariantCulture, attribute.KeyTemplate, enumValue);

    /// <summary>
    /// Leaves out the dictionary name, so log messages that need it must add it themselves.
    /// </summary>
    public override string ToString() => Key;

    private static LocalizedEnumAttribute? AttributeOf<T>() => typeof(T).GetCustomAttribute<LocalizedEnumAttribute>();

    private static LocalizationKey Checked(string? dictionaryName, string? key) =>
        new(dictionaryName, key ?? throw new ArgumentNullException(null, "Failed to create localization key, key can not be null"));
}
