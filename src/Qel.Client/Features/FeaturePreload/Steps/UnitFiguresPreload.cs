using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Settings;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

/// <summary>One figure of every hero class, so that the first battle or hero screen finds it in the pool. It reports nothing.</summary>
public sealed class UnitFiguresPreload(
    ISettingsService settingsService, ICharacterClassRepository characterClassRepository, IUnitAnimatorPool unitAnimatorPool)
    : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps => [new(SetupUnitAnimatorService, _ => PrecreateFigures())];

    private Task PrecreateFigures() =>
        settingsService.PreloadPlayerCharacters
            ? Task.WhenAll(characterClassRepository.GetAllClasses()
                .Select(characterClass => unitAnimatorPool.PrecreateUnitAnimators(BattleUnitType.Character, characterClass.ClassId, 1))
                .ToList())
            : Task.CompletedTask;
}
