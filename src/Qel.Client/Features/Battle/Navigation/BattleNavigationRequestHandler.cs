using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Battle.Navigation;

/// <summary>
/// Opens the universal battle screen, resumes a battle where it was left, and guards leaving: a playing battle pauses and asks
/// whether to skip, and the screen stays while its result is due.
/// </summary>
public sealed class BattleNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    IConfirmationWindowResolver confirmationWindowResolver,
    IBattleResultScreenResolver battleResultScreenResolver,
    ILocalizationService localizationService,
    IBattleEventTrackingService battleEventTrackingService,
    IGameMusicService gameMusicService,
    IAudioService audioService,
    TimeProvider time)
    : ScreenNavigationRequestHandler<IBattleViewController, IBattleView>(viewCreator, TemplateName), IBattleNavigationRequestHandler
{
    public const string TemplateName = "UniversalBattleCanvas";
    public const string LeaveRejectedMessage = "Navigating from battle player cancelled";

    private const string _startBattleEventPath = "event:/UI/Features/BattleRoster/StartBattle";
    private const string _skipBattleTitleLocalizationKey = "Battle.SkipBattle.ConfirmationTitle";
    private const string _skipBattleDescriptionLocalizationKey = "Battle.SkipBattle.ConfirmationDescription";
    private const string _skipBattleConfirmButtonLocalizationKey = "Battle.SkipBattle.ConfirmButtonLabel";
    private const string _skipBattleCancelButtonLocalizationKey = "Battle.SkipBattle.CancelButtonLabel";

    // Hiding the screen resets its player, so where the battle stood is kept from the moment it was left.
    private (float Time, bool Playing)? _leftAt;

    public Task Handle(BattleNavigationRequest request, IProgress<float>? progress)
    {
        locationBackgroundService.ShowLocation(request.LocationKey).FireAndForget();
        return ShowBattle(request, 0, playing: true);
    }

    public Task Handle(BattleNavigationRequest request, BattleNavigationState state, IProgress<float>? progress)
    {
        locationBackgroundService.ShowLocation(request.LocationKey).FireAndForget();
        var startTime = state.BattleTimeSeconds;
        if (state.IsBattlePlaying)
        {
            startTime += (float)(time.GetUtcNow().UtcDateTime - state.TimeStateCreated).TotalSeconds;
        }

        return ShowBattle(request, startTime, state.IsBattlePlaying);
    }

    public BattleNavigationState GetState()
    {
        var (battleTime, playing) = _leftAt ?? (Controller?.CurrentBattleTime ?? 0, Controller?.IsBattlePlaying ?? false);
        return new(battleTime, playing, time.GetUtcNow().UtcDateTime);
    }

    public override async Task HandleNavigateFrom(IProgress<float>? progress)
    {
        if (Controller is not { } controller)
        {
            return;
        }

        if (controller.IsBattlePlaying)
        {
            controller.PauseBattle();
            if (!await AskToSkip())
            {
                controller.PlayBattle();
                throw new NavigationRejectedException(LeaveRejectedMessage);
            }

            await ShowSkippedResult(controller);
        }
        else if (controller.IsShowingResultScreen)
        {
            throw new NavigationRejectedException(LeaveRejectedMessage);
        }

        _leftAt = (controller.CurrentBattleTime, controller.IsBattlePlaying);
        controller.Hide();
        gameMusicService.PlayMainTheme();
    }

    private async Task ShowBattle(BattleNavigationRequest request, float startTime, bool playing)
    {
        var controller = await GetController();
        _leftAt = null;
        controller.Hide();

        // A return through the stack would hand over figures that are long back in the pool.
        var figures = request.ExistingUnitAnimators;
        request.ExistingUnitAnimators = null;
        if (!await controller.Setup(request.BattleGuid, request.LocationKey, startTime, request.CharacterParameterDeltas, figures))
        {
            return;
        }

        // The full collection is over before the screen shows; it runs beside the frames, so no frame waits for it.
        await FullCollection.Awaited();
        GC.WaitForPendingFinalizers();
        controller.Show();
        controller.PlayBattle();
        if (!playing)
        {
            // Playing is what brings the units on; a battle returned to paused shows them standing where it stopped.
            controller.PauseBattle();
        }

        gameMusicService.PlayBattleTheme();
        audioService.PlayOneShot(_startBattleEventPath);
    }

    private async Task<bool> AskToSkip()
    {
        var request = new ConfirmationWindowRequestBuilder()
            .WithTitle(Text(_skipBattleTitleLocalizationKey))
            .WithDescription(Text(_skipBattleDescriptionLocalizationKey))
            .WithConfirmButtonLabel(Text(_skipBattleConfirmButtonLocalizationKey))
            .WithCancelButtonLabel(Text(_skipBattleCancelButtonLocalizationKey))
            .Build();
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        return (await window.Show(request)).Confirmed;
    }

    /// <summary>A skipped battle shows its result at once, without the pause that follows a battle played to its end.</summary>
    private async Task ShowSkippedResult(IBattleViewController controller)
    {
        if (controller.Battle is not { } battle)
        {
            return;
        }

        if (!controller.IsBattleFinished)
        {
            battleEventTrackingService.NotifyBattleFinished(controller.BattleGuid!);
        }

        var request = new BattleResultScreenRequest(
            battle.IsWon, controller.BattleRewards, controller.CharacterParameterDeltas, battle.GroupA ?? []);
        var screen = await battleResultScreenResolver.GetBattleResultScreen(battle.IsWon);
        await screen.Show(request);
    }

    private string Text(string key) => localizationService.GetString(key).ToString();
}
