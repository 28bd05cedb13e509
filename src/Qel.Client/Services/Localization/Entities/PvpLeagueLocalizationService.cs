/*
 * Provides PvP league names and the season line with the time left and the rank-up threshold.
 * Names are looked up in the "pvp_league" dictionary by league name. The season line uses one
 * fixed key with two parameters, and measures time from the user model's clock or, without a user
 * model, from the time provider's UTC clock.
 */
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "pvp_league" dictionary.</summary>
public interface IPvpLeagueLocalizationService
{
    string DictionaryName { get; }
    string GetPvpLeagueName(PvpLeaguePayload pvpLeague, bool plural = false);
    string GetPvpLeagueName(string pvpLeagueName, bool plural = false);
    string GetPvpSeasonInfoText(DateTime? seasonEndTime, float rankUpThreshold);
}

public sealed class PvpLeagueLocalizationService(
    ILocalizationService localizationService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    IUserModelResolver userModelResolver,
    TimeProvider timeProvider) : EntityLocalizationService(localizationService), IPvpLeagueLocalizationService
{
    public const string LocalizationKeySeasonInfo = "Pvp.SeasonInfo";

    /// <summary>
    /// Stands in for the humanized time when the season end is null; it is inserted as it is,
    /// without a lookup.
    /// </summary>
    private const string UnknownSeasonEnd = "in [unknown]";
    private const float Percent = 100f;

    public override string DictionaryName => "pvp_league";

    public string GetPvpLeagueName(PvpLeaguePayload pvpLeague, bool plural = false) => GetPvpLeagueName(pvpLeague.Name ?? "", plural);

    public string GetPvpLeagueName(string pvpLeagueName, bool plural = false) => Text(Key(NameFormat(plural), pvpLeagueName));

    public string GetPvpSeasonInfoText(DateTime? seasonEndTime, float rankUpThreshold)
    {
        var seasonEndsIn = seasonEndTime is { } end
            ? dateTimeLocalizationService.HumanizeTimeSpan(
                end - ServerNow, shorten: false, DateInterval.Days | DateInterval.Hours,
                displaySingleComponent: false, displayPrefix: true)
            : UnknownSeasonEnd;
        // The threshold is a fraction shown as a whole percentage. The cast drops the decimals:
        // 0.25 gives 25, and 0.125 gives 12.
        var rankThreshold = (int)(rankUpThreshold * Percent);
        return LocalizationService.GetString(
            LocalizationKeySeasonInfo, ("seasonEndsIn", seasonEndsIn), ("rankThreshold", rankThreshold)).ToString();
    }

    // The server ends the season by its own time.
    private DateTime ServerNow => userModelResolver.GetUserModel()?.CurrentTime ?? timeProvider.GetUtcNow().UtcDateTime;
}
