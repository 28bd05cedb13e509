/*
 * Fills the dungeon button and keeps its progress current while it is visible. Setup stores the
 * dungeon and difficulty, rebuilds name and icon when the dungeon instance changes, then calls
 * UpdateProgress. User model updates lead to the same UpdateProgress, which reads level and
 * experience afresh from the dungeon service and caches neither. Setup has to run before any
 * progress can be drawn.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;

namespace Qel.Assets.Source.Features.Dungeon.DungeonSettings;

public interface IDungeonSettingsButtonViewController : IViewController<IDungeonSettingsButtonView>
{
    event EventHandler Clicked;

    void Setup(DungeonPayload dungeonPayload, DungeonDifficulty difficulty);
}

/// <summary>The running dungeon's button: its name and icon, and how far its experience has come towards the next level.</summary>
public sealed class DungeonSettingsButtonViewController(
    IDungeonService dungeonService,
    IDungeonLocalizationService dungeonLocalizationService,
    IDungeonIconFactory dungeonIconFactory,
    ILocalizationService localizationService,
    IUserModelResolver userModelResolver) : ViewController<IDungeonSettingsButtonView>, IDungeonSettingsButtonViewController, IDisposable
{
    private static readonly LocalizationKey ProgressLabelKey = "DungeonSettingsButton.ProgressLabel";
    private static readonly LocalizationKey MaxLevelReachedLabelKey = "DungeonSettingsButton.MaxLevelReachedLabel";

    /// <summary>
    /// Null until the first Setup; UpdateProgress relies on it being set, so its callers must make
    /// sure of that.
    /// </summary>
    private DungeonPayload? _dungeon;
    private DungeonDifficulty _difficulty;

    /// <summary>
    /// Handlers are attached to the view itself, so they receive the view as sender, not this
    /// controller.
    /// </summary>
    public event EventHandler Clicked
    {
        add => View.Clicked += value;
        remove => View.Clicked -= value;
    }

    /// <summary>
    /// Listening starts before Setup may have run, which is why the handler checks for a dungeon.
    /// </summary>
    public override void OnInit() => Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
        () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);

    public void Setup(DungeonPayload dungeonPayload, DungeonDifficulty difficulty)
    {
        // Must be worked out before the field is overwritten, or it would always be false. The
        // comparison is by instance: another payload object for the same dungeon still rebuilds
        // name and icon.
        var changed = !ReferenceEquals(dungeonPayload, _dungeon);
        _dungeon = dungeonPayload;
        _difficulty = difficulty;
        if (changed)
        {
            View.SetDungeonNameLabelText(dungeonLocalizationService.GetDungeonName(dungeonPayload, plural: false));
            // Clears the old icon first, as a new one would otherwise join it. The copy keeps the
            // loop independent of the child collection while children are being destroyed.
            foreach (var child in View.DungeonIconContainer.Children.ToArray())
            {
                child.SceneObject.Destroy();
            }

            dungeonIconFactory.CreateDungeonIcon(dungeonPayload, View.DungeonIconContainer);
        }

        // Runs even for an unchanged dungeon, because the difficulty is part of the label and may
        // differ.
        UpdateProgress();
    }

    private void UpdateProgress()
    {
        var dungeon = _dungeon!;
        // A dungeon without recorded progress counts as level 1.
        var level = dungeonService.TryGetDungeonProgress(dungeon, out var progress) && progress is not null ? progress.Level : 1;
        var difficulty = localizationService.GetString(LocalizationKey.FromEnum(_difficulty)).ToString();
        // At the highest level there is no span to measure, so the bar is filled and the method
        // ends before the experience queries.
        if (!dungeonService.TryGetNextDungeonLevel(dungeon, out var next, currentLevel: null) || next is null)
        {
            View.SetProgressLabelText(
                localizationService.GetString(MaxLevelReachedLabelKey, ("difficulty", difficulty), ("level", level)).ToString());
            View.SetExperienceProgressImageFill(1);
            View.SetLevelUpLabelVisible(false);
            View.SetProgressLabelVisible(true);
            return;
        }

        var exp = dungeonService.GetCurrentDungeonExp(dungeon);
        // The bar spans the current level alone, not all experience so far. With thresholds 100
        // and 300 and 150 experience, the fraction is (150 - 100) / (300 - 100) = 0.25, shown as
        // 25.
        var from = dungeonService.GetLevelUpDungeonExpRequired(dungeon, next.Level - 1);
        var to = dungeonService.GetLevelUpDungeonExpRequired(dungeon, null);

        // A next level that costs nothing counts as reached rather than dividing by zero.
        var fraction = to > from ? (double)(exp - from) / (to - from) : 1;
        // Truncated, so 99.9 percent reads 99 and not 100 too early. The number is not capped,
        // whereas the fill below stops at 1: a fraction of 1.25 gives 125 and a full bar.
        View.SetProgressLabelText(localizationService.GetString(
            ProgressLabelKey, ("difficulty", difficulty), ("level", level), (
                "normalizedProgress", (int)Math.Truncate(fraction * 100))).ToString());
        View.SetExperienceProgressImageFill(Math.Min((float)fraction, 1));
        View.SetLevelUpLabelVisible(exp > to);
        View.SetProgressLabelVisible(exp <= to);
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // A hidden button skips the work; the next Setup draws the progress as it is then.
        if (args.HasUpdate(UserModelUpdate.DungeonProgress) && View.IsVisible && _dungeon is not null)
        {
            UpdateProgress();
        }
    }
}
