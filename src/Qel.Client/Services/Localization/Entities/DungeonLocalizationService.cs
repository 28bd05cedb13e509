/*
 * Provides dungeon names, a sentence for each kind of dungeon bonus and the line saying when the
 * season ends. Names go through the base class's key helpers into the "dungeon" dictionary. Bonus
 * and season lines use fixed keys and fill in parameters before the text is turned into a string.
 * The season line also needs the current time, taken from the user model when there is one and
 * otherwise from the time provider's UTC clock.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.User;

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

public sealed class DungeonLocalizationService(
    ILocalizationService localizationService,
    IDungeonService dungeonService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    IUserModelResolver userModelResolver,
    TimeProvider timeProvider) : EntityLocalizationService(localizationService), IDungeonLocalizationService
{
    /// <summary>
    /// These fixed keys are passed as plain strings and converted to LocalizationKey, so
    /// DictionaryName is not applied to them here.
    /// </summary>
    private const string _dungeonBonusDescriptionUnlockBonusLocalizationKey = "DungeonBonusDescription.UnlockBonus";
    private const string _dungeonBonusDescriptionUnlockDifficultyLocalizationKey = "DungeonBonusDescription.UnlockDifficulty";
    private const string _dungeonBonusDescriptionPercentageBonusLocalizationKey = "DungeonBonusDescription.PercentageBonus";
    private const string _dungeonBonusDescriptionIdleTimeLocalizationKey = "DungeonBonusDescription.IdleTime";
    private const string _seasonDescriptionSeasonInfo = "Dungeon.SeasonInfo";
    private const float _secondsPerMinute = 60f;
    private const float _percent = 100f;

    public override string DictionaryName => "dungeon";

    public string GetDungeonName(DungeonPayload dungeon, bool plural = false) => GetDungeonName(dungeon.Name ?? "", plural);

    public string GetDungeonName(string dungeonName, bool plural = false) => Text(Key(NameFormat(plural), dungeonName));

    public string GetDungeonBonusDescription(DungeonBonusType bonusType, float value)
    {
        // The bonus type decides what value means. For a difficulty it is the enum's number, so 2
        // selects the DungeonDifficulty with value 2. Food, Rune and Lure ignore it. For idle time
        // it is seconds, shown as whole minutes: 5400 gives 90. For the remaining types it is a
        // fraction shown as a percentage: 0.25 gives 25. Halves round to the even number, so 150
        // seconds (2.5 minutes) gives 2.
        var text = bonusType switch
        {
            DungeonBonusType.DungeonDifficulty =>
                Lookup(_dungeonBonusDescriptionUnlockDifficultyLocalizationKey).WithLocalizedEnumParameter((DungeonDifficulty)(int)value),
            DungeonBonusType.Food or DungeonBonusType.Rune or DungeonBonusType.Lure =>
                Lookup(_dungeonBonusDescriptionUnlockBonusLocalizationKey).WithLocalizedEnumParameter(bonusType),
            DungeonBonusType.IdleTime => Lookup(_dungeonBonusDescriptionIdleTimeLocalizationKey).WithLocalizedEnumParameter(bonusType)
                .WithParameter("time", (int)MathF.Round(value / _secondsPerMinute, MidpointRounding.ToEven)),
            _ => Lookup(_dungeonBonusDescriptionPercentageBonusLocalizationKey).WithLocalizedEnumParameter(bonusType)
                .WithParameter("value", (int)MathF.Round(value * _percent, MidpointRounding.ToEven)),
        };
        return text.ToString();
    }

    public string GetDungeonSeasonDescription()
    {
        // The remaining time is computed on each call, so a countdown on screen has to ask again
        // to stay current. Only days and hours are requested, and a single component of them.
        var seasonEndsIn = dateTimeLocalizationService.HumanizeTimeSpan(
            dungeonService.SeasonEndDate - ServerNow, shorten: false, DateInterval.Days | DateInterval.Hours,
            displaySingleComponent: true, displayPrefix: true);
        return LocalizationService.GetString(_seasonDescriptionSeasonInfo, ("seasonEndsIn", seasonEndsIn)).ToString();
    }

    // The server ends the season by its own time.
    private DateTime ServerNow => userModelResolver.GetUserModel()?.CurrentTime ?? timeProvider.GetUtcNow().UtcDateTime;
}
