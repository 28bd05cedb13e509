/*
 * Covers the screen to stop input, with an optional blackout and a caption for the battle being
 * loaded. BlockInput sets up the view and picks the caption from the indicator type, while
 * UnblockInput only takes the overlay away. BlockInputFor runs the two around a timed wait, so it
 * shares the one block state with callers that use them directly.
 */
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Routines;

namespace Qel.Assets.Source.Features.InputBlocker;

/// <summary>A full-screen catcher of input. It keeps no count: one unblock lifts every block.</summary>
public interface IInputBlockerViewController : IViewController<IInputBlockerView>
{
    void BlockInput(bool showBlackout, LoadingIndicatorType indicatorType, bool animate);
    void UnblockInput(bool animate);

    /// <summary>Completes after the unblock.</summary>
    Task BlockInputFor(TimeSpan duration, bool showBlackout, LoadingIndicatorType indicatorType, bool animate);
}

public sealed class InputBlockerViewController(ILocalizationService localizationService, IRoutineService routineService)
    : ViewController<IInputBlockerView>, IInputBlockerViewController
{
    private const string LoadingBattleKey = "InputBlocker.LoadingBattle";
    private const string LoadingDungeonBattleKey = "InputBlocker.LoadingDungeonBattle";
    private const string LoadingTowerBattleKey = "InputBlocker.LoadingTowerBattle";

    public void BlockInput(bool showBlackout, LoadingIndicatorType indicatorType, bool animate)
    {
        View.SetBlackoutVisible(showBlackout);
        View.BlockInput(animate);
        // Visibility depends on None alone, not on Caption: a new enum value shows the indicator
        // at once, but needs its own arm in Caption to get a text.
        View.SetBattleLoadingIndicatorVisible(indicatorType != LoadingIndicatorType.None);
        View.SetBattleLoadingIndicatorLabel(Caption(indicatorType));
    }

    // The blackout and the indicator keep their state: they are invisible with the overlay and set anew by the next block.
    public void UnblockInput(bool animate) => View.UnblockInput(animate);

    public async Task BlockInputFor(TimeSpan duration, bool showBlackout, LoadingIndicatorType indicatorType, bool animate)
    {
        BlockInput(showBlackout, indicatorType, animate);
        // TotalSeconds keeps the fraction, so 1500 ms waits 1.5 seconds.
        await routineService.WaitForSeconds((float)duration.TotalSeconds);
        UnblockInput(animate);
    }

    /// <summary>
    /// PvpBattle and Replay, for example, both look up LoadingBattleKey; None and unlisted values
    /// reach the last arm without a lookup.
    /// </summary>
    private string Caption(LoadingIndicatorType indicatorType) => indicatorType switch
    {
        LoadingIndicatorType.RiotBattle or LoadingIndicatorType.PvpBattle or LoadingIndicatorType.MonsterChallengeBattle
            or LoadingIndicatorType.Replay => localizationService.GetString(LoadingBattleKey),
        LoadingIndicatorType.DungeonBattle => localizationService.GetString(LoadingDungeonBattleKey),
        LoadingIndicatorType.TowerBattle => localizationService.GetString(LoadingTowerBattleKey),
        _ => "",
    };
}
