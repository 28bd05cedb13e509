namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "gift_option" dictionary, with defaults for an option that has none.</summary>
public interface IGiftOptionLocalizationService
{
    string DictionaryName { get; }
    LocalizedString GetGiftOptionName(int giftOptionId);
    LocalizedString GetGiftOptionDescription(int giftOptionId);
}
