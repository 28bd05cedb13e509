/*
 * Contract for naming a tower and for texts about one of its levels; the level texts need both the
 * tower and the level payload.
 */
using Qel.Assets.Source.Repositories.Towers;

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
