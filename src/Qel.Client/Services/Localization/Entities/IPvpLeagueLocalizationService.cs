/*
 * Contract for naming a PvP league and for the line about its season.
 */
using Qel.Assets.Source.Repositories.PvpLeagues;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "pvp_league" dictionary.</summary>
public interface IPvpLeagueLocalizationService
{
    string DictionaryName { get; }
    string GetPvpLeagueName(PvpLeaguePayload pvpLeague, bool plural = false);
    string GetPvpLeagueName(string pvpLeagueName, bool plural = false);
    /// <summary>
    /// The end time may be null when it is not known.
    /// </summary>
    string GetPvpSeasonInfoText(DateTime? seasonEndTime, float rankUpThreshold);
}
