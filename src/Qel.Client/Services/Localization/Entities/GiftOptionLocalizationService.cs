/*
 * Finds a gift option's name and description by its id in the "gift_option" dictionary. Both
 * methods go through OwnOrDefault, which tries the option's own entry first and uses a shared
 * default entry otherwise.
 */
namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "gift_option" dictionary, with defaults for an option that has none.</summary>
public interface IGiftOptionLocalizationService
{
    string DictionaryName { get; }
    LocalizedString GetGiftOptionName(int giftOptionId);
    LocalizedString GetGiftOptionDescription(int giftOptionId);
}

public sealed class GiftOptionLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IGiftOptionLocalizationService
{
    /// <summary>
    /// The default keys belong to no single option and are looked up as they stand, without Key.
    /// </summary>
    public const string DefaultNameLocalizationKey = "GiftOption.DefaultName";
    public const string DefaultDescriptionLocalizationKey = "GiftOption.DefaultDescription";

    public override string DictionaryName => "gift_option";

    public LocalizedString GetGiftOptionName(int giftOptionId) =>
        OwnOrDefault(LocalizationKeySingularFormat, giftOptionId, DefaultNameLocalizationKey);

    public LocalizedString GetGiftOptionDescription(int giftOptionId) =>
        OwnOrDefault(LocalizationKeyDescriptionFormat, giftOptionId, DefaultDescriptionLocalizationKey);

    /// <summary>
    /// Option 12 is tried as "12.Singular" for its name; if that is not found, the result is the
    /// entry "GiftOption.DefaultName".
    /// </summary>
    private LocalizedString OwnOrDefault(string format, int giftOptionId, string defaultKey) =>
        LocalizationService.TryGetString(Key(format, giftOptionId), out var own) ? own : Lookup(defaultKey);
}
