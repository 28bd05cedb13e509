/*
 * Gives tower names and level labels as finished strings, so callers can add no parameters
 * afterwards. Names come from the tower's own dictionary, while the level label is a text of the
 * default dictionary, filled with the number that GetTowerLevelNumberText makes.
 */
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "tower" dictionary.</summary>
public interface ITowerLocalizationService
{
    string DictionaryName { get; }
    string GetTowerName(TowerPayload tower, bool plural = false);
    string GetTowerName(string towerName, bool plural = false);
    string GetTowerLevelNumberText(TowerPayload tower, TowerLevelPayload towerLevel);
    string GetTowerLevelText(TowerPayload tower, TowerLevelPayload towerLevel);
}

public sealed class TowerLocalizationService(ILocalizationService localizationService, ITextFormattingService textFormattingService)
    : EntityLocalizationService(localizationService), ITowerLocalizationService
{
    public const string TowerLevelLocalizationKey = "TowerLevel.LevelLabel";

    private const string BasementPrefix = "B";

    public override string DictionaryName => "tower";

    public string GetTowerName(TowerPayload tower, bool plural = false) => GetTowerName(tower.Name ?? "", plural);

    public string GetTowerName(string towerName, bool plural = false) => Text(Key(NameFormat(plural), towerName));

    /// <summary>
    /// Levels from BasementStart upwards count as basements and are numbered again from 1. With
    /// BasementStart 11, level 10 gives 10, level 11 gives B1 and level 13 gives B3 (13 - 11 + 1).
    /// Without a BasementStart the level is written as it is.
    /// </summary>
    public string GetTowerLevelNumberText(TowerPayload tower, TowerLevelPayload towerLevel) =>
        tower.BasementStart is { } basementStart && towerLevel.Level >= basementStart
            ? BasementPrefix + textFormattingService.FormatDigits(towerLevel.Level - basementStart + 1)
            : textFormattingService.FormatDigits(towerLevel.Level);

    /// <summary>
    /// The bare string key carries no dictionary name, which sends the lookup to the default
    /// dictionary. The number goes in as text, so number modifiers on the placeholder have no
    /// effect on it.
    /// </summary>
    public string GetTowerLevelText(TowerPayload tower, TowerLevelPayload towerLevel) =>
        LocalizationService.GetString(TowerLevelLocalizationKey, ("level", GetTowerLevelNumberText(tower, towerLevel))).ToString();
}
