/*
 * Holds the head data common to dictionary payloads; Language stays "en" unless set.
 */
namespace Qel.Assets.Source.Services.Localization;

public abstract class LocalizationDictionaryPayloadBase
{
    public bool IsDefault { get; set; }
    public string Name { get; set; } = "";
    public string Language { get; set; } = "en";
}
