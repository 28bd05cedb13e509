/*
 * Connects one graveyard level to its item on the strip. Setup stores the level, finds its
 * highest-level monster and gives the view that monster's soul picture and the level's label. The
 * graveyard screen then sets selection, lock and stars, which go straight to the view. Clicks come
 * back from the view and are raised again under this controller's name.
 */
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Graveyard.ListItem;

/// <summary>A level on the strip, shown by the soul of its strongest monster.</summary>
public sealed class GraveyardLevelListItemViewController(
    IMonsterRepository monsterRepository,
    IMonsterClassRepository monsterClassRepository,
    IMonsterAvatarAssetResolver monsterAvatarAssetResolver,
    ILocalizationService localizationService,
    ILogService logService) : ViewController<IGraveyardLevelListItemView>, IGraveyardLevelListItemViewController, IDisposable
{
    private static readonly LocalizationKey _levelLabelLocalizationKey = "Graveyard.LevelListItem.LevelLabel";

    public event EventHandler? ButtonClicked;

    /// <summary>
    /// Set first in Setup, so it is there even when the monster group turns out to be empty.
    /// </summary>
    public GraveyardLevelPayload? GraveyardLevel { get; private set; }

    public float Width => View.Width;

    public override void OnInit() => View.ButtonClicked += OnViewButtonClicked;

    public override void Dispose() => View.ButtonClicked -= OnViewButtonClicked;

    public void Setup(GraveyardLevelPayload graveyardLevel)
    {
        GraveyardLevel = graveyardLevel;
        View.SetLevelType(graveyardLevel.GraveyardLevelType);
        // Covers a missing group, missing ids and an empty array alike; the item then keeps its
        // template's picture and label.
        if (graveyardLevel.MonsterGroup?.MonsterIds is not { Length: > 0 } ids)
        {
            logService.LogError($"Failed to setup graveyard level list item for level with id {graveyardLevel.Id}, monster group is empty");
            return;
        }

        // The sort is stable, so among equals the first in the group wins: levels 5, 9, 9 pick the
        // second monster.
        var strongest = ids.Select(monsterRepository.GetById).OrderByDescending(monster => monster.Level).First();
        // A monster of data newer than the client's has no soul picture; the level stays on the strip and can still be chosen.
        if (monsterClassRepository.TryGetById(strongest.ClassId, out var monsterClass))
        {
            View.SetMonsterAvatarSprite(monsterAvatarAssetResolver.GetMonsterSoulAvatarSprite(monsterClass.ClassName!));
        }
        else
        {
            logService.LogWarningFormat(
                "Graveyard level {0} shows no soul: no monster class with id {1}", graveyardLevel.Id, strongest.ClassId);
        }

        View.SetLevelLabelText(localizationService.GetString(_levelLabelLocalizationKey, ("level", graveyardLevel.Level)).ToString());
    }

    public void SetSelected(bool isSelected) => View.SetSelected(isSelected);

    public void SetLocked(bool isLocked) => View.SetLocked(isLocked);

    /// <summary>
    /// The enum's number is the star's index, so the stage types must count up from 0 in the order
    /// of the view's stars.
    /// </summary>
    public void SetStarCompleted(GraveyardStageType completionStage, bool isCompleted) =>
        View.SetStarCompleted((int)completionStage, isCompleted);

    /// <summary>
    /// The sender becomes this controller, because the screen reads the clicked level from the
    /// sender.
    /// </summary>
    private void OnViewButtonClicked(object? sender, EventArgs args) => ButtonClicked?.Invoke(this, args);
}
