using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "dungeon" dictionary, and the dungeon season and bonus lines.</summary>
public interface IDungeonLocalizationService
{
    string DictionaryName { get; }
    string GetDungeonName(DungeonPayload dungeon, bool plural = false);
    string GetDungeonName(string dungeonName, bool plural = false);
    string GetDungeonBonusDescription(DungeonBonusType bonusType, float value);
    string GetDungeonSeasonDescription();
}
