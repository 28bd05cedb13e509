/*
 * Describes a language by device language, culture and display name, with the device language
 * alone as its identity.
 */
using System.Globalization;

namespace Qel.Assets.Source.Services.Localization;

public readonly record struct LanguageInfo(DeviceLanguage SystemLanguage, CultureInfo CultureInfo, string DisplayName)
{
    /// <summary>
    /// True for a default value of the struct, on which GetCultureCode would throw.
    /// </summary>
    public bool IsNull => CultureInfo is null;

    public string GetCultureCode() => CultureInfo.Name;

    /// <summary>
    /// Culture and display name are left out, in step with GetHashCode.
    /// </summary>
    public bool Equals(LanguageInfo other) => SystemLanguage == other.SystemLanguage;

    public override int GetHashCode() => (int)SystemLanguage;

    public override string ToString() => SystemLanguage.ToString();
}
