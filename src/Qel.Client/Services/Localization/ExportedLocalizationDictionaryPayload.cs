namespace Qel.Assets.Source.Services.Localization;

/// <summary>A dictionary as it is written out, with its keys in order.</summary>
public sealed class ExportedLocalizationDictionaryPayload : LocalizationDictionaryPayloadBase
{
    public SortedDictionary<string, string> LocalizedStrings { get; set; } = new(StringComparer.Ordinal);
}
