using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.Character.Stats;

/// <summary>
/// The stats rows are built from English labels; each label, without its spaces, names its text in the default dictionary,
/// so English reads as written and other languages read their own words.
/// </summary>
public static class StatLabels
{
    public const string KeyPrefix = "StatLabel.";

    public static LocalizationKey KeyOf(string englishLabel) => new(KeyPrefix + englishLabel.Replace(" ", "", StringComparison.Ordinal));

    public static string Text(ILocalizationService localization, string englishLabel) =>
        englishLabel.Length == 0 ? "" : localization.GetString(KeyOf(englishLabel)).ToString();
}
