/*
 * Fills the ascension window from the class repository: it looks up growth and level cap for the
 * hero's current ascension and the one below, hands both to the view, and then shows it. The hero
 * is only read.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Character.AscensionLevelDetails;

public interface IAscensionLevelDetailsWindowViewController : IViewController<IAscensionLevelDetailsWindowView>
{
    /// <summary>For a hero that has just ascended.</summary>
    void ShowAscensionLevelDetailsWindow(BattleCharacterPayload character);
}

/// <summary>Compares the ascension a hero has just left with the one it reached; it only shows.</summary>
public sealed class AscensionLevelDetailsWindowViewController(
    ILocalizationService localizationService,
    ICharacterClassRepository characterClassRepository,
    IServerSettingsResolver serverSettingsResolver,
    ITextFormattingService textFormattingService)
    : ViewController<IAscensionLevelDetailsWindowView>, IAscensionLevelDetailsWindowViewController
{
    private static readonly LocalizationKey AscensionLevelLabelKey = "CharacterDetails.AscensionLevelLabel";

    public override void OnInit() => View.OverlayClicked += (_, _) => View.Hide();

    public void ShowAscensionLevelDetailsWindow(BattleCharacterPayload character)
    {
        var level = character.AscensionLevel;
        // Needs an ascension level of at least 1 to have a previous one; a hero now at 3 is
        // compared with 2.
        var oldStats = characterClassRepository.GetStatsPerLevel(character.ClassId, level - 1);
        var newStats = characterClassRepository.GetStatsPerLevel(character.ClassId, level);
        View.SetAscensionTitleLabelText(localizationService.GetString(AscensionLevelLabelKey, ("level", level)));
        View.SetStars(level);
        View.SetStatLines(oldStats, newStats, LevelCap(character.ClassId, level - 1), LevelCap(character.ClassId, level),
            englishLabel => StatLabels.Text(localizationService, englishLabel), textFormattingService);
        // Last, because the view's Show lays out the lines and needs their texts in place.
        View.Show();
    }

    /// <summary>
    /// The repository's cap counts only while a further ascension exists; at the top one the
    /// server's maximum applies. If a class ends at ascension 3, a hero reaching it sees the
    /// repository's cap for 2 beside CharacterMaxLevel.
    /// </summary>
    private int LevelCap(int classId, int ascensionLevel) =>
        characterClassRepository.HasAscensionLevel(classId, ascensionLevel + 1)
            ? characterClassRepository.GetLevelCapByAscensionLevel(classId, ascensionLevel)
            : serverSettingsResolver.GetSettings().CharacterMaxLevel;
}
