/*
 * Fills one row of the level list from a dungeon, one of its levels and the player's progress.
 * Setup asks the dungeon service for the progress, picks the icon from one of two resolvers by
 * bonus type, and pushes icon, style and texts to the view. It keeps no state, so a change in
 * progress shows only after another Setup.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails.ListItem;

/// <summary>One dungeon level in the details window: its number, its bonus and whether it is reached.</summary>
public interface IDungeonLevelListItemViewController : IViewController<IDungeonLevelListItemView>
{
    void Setup(DungeonPayload dungeonPayload, DungeonLevelPayload dungeonLevel);
}

public sealed class DungeonLevelListItemViewController(
    IDungeonLocalizationService dungeonLocalizationService,
    IDungeonService dungeonService,
    IDungeonBonusIconAssetResolver dungeonBonusIconAssetResolver,
    IDungeonDifficultyIconAssetResolver dungeonDifficultyIconAssetResolver,
    ITextFormattingService textFormattingService) : ViewController<IDungeonLevelListItemView>, IDungeonLevelListItemViewController
{
    /// <summary>
    /// With progress at level 3, level 2 is reached, level 3 is reached and current, and level 4 is
    /// locked.
    /// </summary>
    public void Setup(DungeonPayload dungeonPayload, DungeonLevelPayload dungeonLevel)
    {
        // Without progress only the first level is reached, and none is marked current.
        var reached = dungeonService.TryGetDungeonProgress(dungeonPayload, out var progress)
            ? progress!.Level >= dungeonLevel.Level
            : dungeonLevel.Level == 1;
        var isCurrent = progress is not null && progress.Level == dungeonLevel.Level;
        // For the difficulty bonus, BonusValue holds the number of a DungeonDifficulty rather than
        // an amount, hence the cast below and the separate resolver.
        var isFlat = dungeonLevel.BonusType != DungeonBonusType.DungeonDifficulty;
        var icon = isFlat
            ? dungeonBonusIconAssetResolver.GetDungeonBonusFlatIcon(dungeonLevel.BonusType)
            : dungeonDifficultyIconAssetResolver.GetDungeonDifficultyIcon((DungeonDifficulty)(int)dungeonLevel.BonusValue);
        // The resolver may find no sprite; the view then hides the image.
        View.SetIconImageSprite(icon);
        View.SetStyle(isLocked: !reached, isFlat, isCurrent);
        View.SetLevelLabelText(textFormattingService.FormatDigits(dungeonLevel.Level));
        View.SetBonusLabelText(dungeonLocalizationService.GetDungeonBonusDescription(dungeonLevel.BonusType, dungeonLevel.BonusValue));
    }
}
