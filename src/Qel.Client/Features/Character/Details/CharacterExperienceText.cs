/*
 * Turns a hero's total experience into progress within the current level. Describe takes the
 * thresholds of this level and the next from the repository, subtracts the lower one from both the
 * hero's total and the upper one, and passes the two differences through Format into the localized
 * label.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>How far a hero is through its level: the bar's fill and its "gained / needed" label, empty at the last level.</summary>
public sealed class CharacterExperienceText(
    ICharacterExperienceRepository characterExperienceRepository,
    ILocalizationService localizationService,
    ITextFormattingService textFormattingService)
{
    private static readonly LocalizationKey ExpLabelKey = "CharacterDetails.ExpLabel";

    public (float Progress, string Label) Describe(BattleCharacterPayload character)
    {
        // Leaving here means the last level never asks the repository for a next threshold.
        if (character.Level >= characterExperienceRepository.MaxLevel)
        {
            return (1, "");
        }

        var levelExp = characterExperienceRepository.GetLevelExperience(character.Level);
        var nextExp = characterExperienceRepository.GetNextLevelExperience(character.Level);
        // With thresholds 1000 and 1500 and CurrentExp 1200, gained is 200 and span is 500, so the
        // bar stands at 0.4.
        var gained = character.CurrentExp - levelExp;
        var span = nextExp - levelExp;
        // The cast has to come before the division: whole-number division would give 0 until the
        // level is complete.
        return ((float)gained / span, localizationService.GetString(
            ExpLabelKey,
            ("currentExp", Format(gained)),
            ("nextLevelExp", Format(span))).ToString());
    }

    private string Format(long experience) =>
        textFormattingService.FormatExperience(experience, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true);
}
