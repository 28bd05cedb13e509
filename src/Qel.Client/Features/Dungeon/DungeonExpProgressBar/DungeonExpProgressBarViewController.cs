/*
 * Drives the experience bar of one dungeon and the level-up behind it. Setup stores the dungeon
 * and the click setting and draws the bar from the dungeon service; each user model update runs
 * Setup again with the stored values. A click goes through HandleClick, which either levels up or
 * opens the details window. During a level-up the view is moved ahead to the expected result
 * before the service call is awaited.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;

/// <summary>A dungeon's experience towards its next level; also its level-up button.</summary>
public interface IDungeonExpProgressBarViewController : IViewController<IDungeonExpProgressBarView>
{
    /// <param name="openDungeonProgressWindowOnClick">Whether a click without a level-up opens the dungeon's details.</param>
    void Setup(DungeonPayload dungeonPayload, bool openDungeonProgressWindowOnClick);
}

/// <summary>
/// Shows the experience gained within the current level over what the level costs. A click levels up when enough has been
/// gathered, else opens the details where the bar is set to.
/// </summary>
public sealed class DungeonExpProgressBarViewController(
    IDungeonService dungeonService,
    IUserModelResolver userModelResolver,
    ITextFormattingService textFormattingService,
    INavigationService navigationService) : ViewController<IDungeonExpProgressBarView>, IDungeonExpProgressBarViewController, IDisposable
{
    /// <summary>
    /// Null until the first Setup; until then updates and clicks have no effect.
    /// </summary>
    private DungeonPayload? _dungeon;
    private bool _openDungeonProgressWindowOnClick;

    /// <summary>
    /// Worked out anew at each click instead of being stored, so it follows the service's current
    /// figures. False before Setup and when there is no next level.
    /// </summary>
    private bool LevelUpAvailable =>
        _dungeon is { } dungeon && dungeonService.TryGetNextDungeonLevel(dungeon, out _)
        && (double)dungeonService.GetCurrentDungeonExp(dungeon) >= dungeonService.GetLevelUpDungeonExpRequired(dungeon);

    public override void OnInit()
    {
        // Listen is given the subscription together with its removal, while the button handler
        // below is removed in Dispose.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        View.ButtonClicked += OnButtonClicked;
    }

    public override void Dispose()
    {
        View.ButtonClicked -= OnButtonClicked;
        base.Dispose();
    }

    public void Setup(DungeonPayload dungeonPayload, bool openDungeonProgressWindowOnClick)
    {
        _dungeon = dungeonPayload;
        _openDungeonProgressWindowOnClick = openDungeonProgressWindowOnClick;
        var experience = dungeonService.GetCurrentDungeonExp(dungeonPayload);
        if (dungeonService.TryGetNextDungeonLevel(dungeonPayload, out var next))
        {
            View.SetMaxLevelReached(false);
            // The experience figures are running totals, so the total at which the current level
            // began is taken off both sides. With a start of 100, a need of 300 and 150 gathered,
            // the label reads 50/200 and the bar is a quarter full.
            var start = dungeonService.GetLevelUpDungeonExpRequired(dungeonPayload, next!.Level - 1);
            var needed = dungeonService.GetLevelUpDungeonExpRequired(dungeonPayload);
            View.SetExpLabelText(Format(experience - start) + "/" + Format(needed - start));
            // Experience can go past the need while a level-up is waiting, so the fill is capped
            // at 1. The cast avoids integer division, which would give 0 until the bar is full.
            View.SetFillAmount((float)Math.Min(1, (double)(experience - start) / (needed - start)));
            var available = experience > needed;
            View.SetLevelUpAvailable(available);
            View.SetTapToLevelUpLabelVisible(available);
            // The two hints exclude each other: a click that levels up does not open the details.
            View.SetTapToSeeBenefitsLabelVisible(openDungeonProgressWindowOnClick && !available);
        }
        else
        {
            View.SetMaxLevelReached(true);
            View.SetTapToLevelUpLabelVisible(false);
            View.SetTapToSeeBenefitsLabelVisible(openDungeonProgressWindowOnClick);
        }
    }

    private string Format(long experience) => textFormattingService.FormatExperience(experience, false, true, true);

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        if (_dungeon is { } dungeon)
        {
            // Runs with the stored click setting, so an update changes the figures but not what a
            // click does.
            Setup(dungeon, _openDungeonProgressWindowOnClick);
        }
    }

    /// <summary>
    /// An event handler cannot be awaited by its caller, so the task is let go here.
    /// </summary>
    private void OnButtonClicked(object? sender, EventArgs args) => HandleClick().FireAndForget();

    private async Task HandleClick()
    {
        // Levelling up comes first; the details open only when no level-up is possible and the bar
        // was set up to open them.
        if (LevelUpAvailable)
        {
            await LevelUpDungeon();
        }
        else if (_openDungeonProgressWindowOnClick && _dungeon is { } dungeon)
        {
            navigationService.Navigate(new DungeonDetailsWindowNavigationRequest(dungeon), NavigationMode.Modal).FireAndForget();
        }
    }

    /// <summary>
    /// Checks the conditions again and throws if they do not hold, so the service is not called for
    /// a level that cannot be bought.
    /// </summary>
    private async Task LevelUpDungeon()
    {
        var dungeon = _dungeon!;
        if (!dungeonService.TryGetNextDungeonLevel(dungeon, out var next))
        {
            throw new InvalidOperationException("Can't level up, no next dungeon level");
        }

        var experience = dungeonService.GetCurrentDungeonExp(dungeon);
        if (experience < dungeonService.GetLevelUpDungeonExpRequired(dungeon))
        {
            throw new InvalidOperationException("Can't level up, level up not available");
        }

        // Looks one level past the one being bought, to show at once whether yet another level-up
        // follows. When there is none, the infinite need makes availableAfter false and the fill
        // 0.
        var requiredAfter = dungeonService.TryGetNextDungeonLevel(dungeon, out var afterNext, next!.Level)
            ? dungeonService.GetLevelUpDungeonExpRequired(dungeon, afterNext!.Level)
            : double.PositiveInfinity;
        // From here to the await the view runs ahead of the service, so the animation starts
        // without waiting for the call.
        View.SetButtonInteractable(false);
        View.TriggerLevelUpAnimation();
        var availableAfter = experience >= requiredAfter;
        View.SetLevelUpAvailable(availableAfter);
        if (!availableAfter)
        {
            // For example, 450 gathered of 600 fills three quarters. The next Setup replaces this
            // value.
            View.SetFillAmount((float)Math.Min(1, experience / requiredAfter));
        }

        try
        {
            await dungeonService.LevelUpDungeon(dungeon);
        }
        finally
        {
            // Also runs when the call fails; otherwise the button would stay dead after an error.
            View.SetButtonInteractable(true);
        }
    }
}
