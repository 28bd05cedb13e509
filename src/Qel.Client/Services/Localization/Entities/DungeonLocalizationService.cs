using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class DungeonLocalizationService(
    ILocalizationService localizationService,
    IDungeonService dungeonService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    TimeProvider timeProvider) : EntityLocalizationService(localizationService), IDungeonLocalizationService
{
    private const string UnlockBonusKey = "DungeonBonusDescription.UnlockBonus";
    private const string UnlockDifficultyKey = "DungeonBonusDescription.UnlockDifficulty";
    private const string PercentageBonusKey = "DungeonBonusDescription.PercentageBonus";
    private const string IdleTimeKey = "DungeonBonusDescription.IdleTime";
    private const string SeasonInfoKey = "Dungeon.SeasonInfo";
    private const float SecondsPerMinute = 60f;
    private const float Percent = 100f;

    public override string DictionaryName => "dungeon";

    public string GetDungeonName(DungeonPayload dungeon, bool plural = false) => GetDungeonName(dungeon.Name ?? "", plural);

    public string GetDungeonName(string dungeonName, bool plural = false) => Text(Key(NameFormat(plural), dungeonName));

    public string GetDungeonBonusDescription(DungeonBonusType bonusType, float value)
    {
        var text = bonusType switch
        {
            DungeonBonusType.DungeonDifficulty => Lookup(UnlockDifficultyKey).WithLocalizedEnumParameter((DungeonDifficulty)(int)value),
            DungeonBonusType.Food or DungeonBonusType.Rune or DungeonBonusType.Lure => Lookup(UnlockBonusKey).WithLocalizedEnumParameter(bonusType),
            DungeonBonusType.IdleTime => Lookup(IdleTimeKey).WithLocalizedEnumParameter(bonusType)
                .WithParameter("time", (int)MathF.Round(value / SecondsPerMinute, MidpointRounding.ToEven)),
            _ => Lookup(PercentageBonusKey).WithLocalizedEnumParameter(bonusType)
                .WithParameter("value", (int)MathF.Round(value * Percent, MidpointRounding.ToEven)),
        };
        return text.ToString();
    }

    public string GetDungeonSeasonDescription()
    {
        var seasonEndsIn = dateTimeLocalizationService.HumanizeTimeSpan(
            dungeonService.SeasonEndDate - timeProvider.GetUtcNow().UtcDateTime, shorten: false, DateInterval.Days | DateInterval.Hours,
            displaySingleComponent: true, displayPrefix: true);
        return LocalizationService.GetString(SeasonInfoKey, ("seasonEndsIn", seasonEndsIn)).ToString();
    }
}
