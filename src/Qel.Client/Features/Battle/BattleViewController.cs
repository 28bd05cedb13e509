using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Battle.BattleTitles;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Battle;

/// <summary>The battle screen of every mode but dungeons.</summary>
public interface IBattleViewController : IViewController<IBattleView>
{
    /// <summary>0 while there is no battle player.</summary>
    float CurrentBattleTime { get; }

    bool IsBattlePlaying { get; }
    bool IsBattleFinished { get; }
    bool IsShowingResultScreen { get; }
    BattlePayload? Battle { get; }
    string? BattleGuid { get; }
    IBattleRewardPayload? BattleRewards { get; }
    ICharacterParameterDeltasPayload? CharacterParameterDeltas { get; }

    /// <summary>False when the server has no such battle.</summary>
    Task<bool> Setup(
        string battleGuid,
        string locationKey,
        float battleStartTime,
        ICharacterParameterDeltasPayload? characterParameterDeltas,
        UnitAnimatorReference[]? existingUnitAnimators);

    void PauseBattle();

    /// <summary>Shows the battle player if needed, then plays.</summary>
    void PlayBattle();
}

/// <summary>
/// Plays one fetched battle of any mode but dungeons, with the mode's title, and ends in the victory or defeat screen. Made once
/// by the screen's navigation handler and set up again for every battle.
/// </summary>
public sealed class BattleViewController(
    IBattlePlayerFactory battlePlayerFactory,
    IBattleResolver battleResolver,
    IBattleResultScreenResolver battleResultScreenResolver,
    INavigationService navigationService,
    IBattleTitleFactory battleTitleFactory,
    IBattleEventTrackingService battleEventTrackingService,
    ILogService logService,
    ILocalizationService localizationService,
    IConfirmationWindowResolver confirmationWindowResolver,
    IUnitAnimatorPool unitAnimatorPool,
    TimeProvider time) : ViewController<IBattleView>, IBattleViewController
{
    public const string NoBattleWindowTitleLocalizationKey = "Battle.NoBattleWindowTitle";
    public const string NoBattleWindowDescriptionLocalizationKey = "Battle.NoBattleWindowDescription";

    /// <summary>The pause between the battle's end and its result screen, so that the last blow and fall are seen.</summary>
    public static readonly TimeSpan ResultScreenDelay = TimeSpan.FromMilliseconds(2000);

    private IBattlePlayerViewController? _battlePlayer;
    private IBattleTitleViewController? _title;
    private bool _finishHandled;

    public float CurrentBattleTime => _battlePlayer?.GetTime() ?? 0;

    public bool IsBattlePlaying => _battlePlayer?.IsPlaying ?? false;

    public bool IsBattleFinished => _battlePlayer?.IsFinished ?? false;

    public bool IsShowingResultScreen { get; private set; }

    public BattlePayload? Battle { get; private set; }

    public string? BattleGuid { get; private set; }

    public IBattleRewardPayload? BattleRewards { get; private set; }

    public ICharacterParameterDeltasPayload? CharacterParameterDeltas { get; private set; }

    /// <summary>The battle player, once the first battle has been set up.</summary>
    public IBattlePlayerViewController? BattlePlayer => _battlePlayer;

    public async Task<bool> Setup(
        string battleGuid,
        string locationKey,
        float battleStartTime,
        ICharacterParameterDeltasPayload? characterParameterDeltas,
        UnitAnimatorReference[]? existingUnitAnimators)
    {
        Battle = null;
        BattleRewards = null;
        CharacterParameterDeltas = characterParameterDeltas;
        IsShowingResultScreen = false;
        _finishHandled = false;

        try
        {
            if (await FetchBattle(battleGuid) is not { } data)
            {
                logService.LogWarning("No battle for guid " + battleGuid + " found");
                ReturnUntakenUnitAnimators(existingUnitAnimators);
                ShowNoBattleWindow().FireAndForget();
                return false;
            }

            var battle = data.Battle!;
            BattleRewards = data.Rewards;
            Battle = battle;
            BattleGuid = data.Id;
            await SetupBattlePlayer(battle, battleStartTime, existingUnitAnimators);

            // A figure whose unit the battle left out, or does not know, would stay standing where the roster showed it.
            ReturnUntakenUnitAnimators(existingUnitAnimators);
            await SetupTitle(data);
            await PrepareResultScreen(battle.IsWon);
        }
        catch
        {
            ReturnUntakenUnitAnimators(existingUnitAnimators);
            throw;
        }

        battleEventTrackingService.NotifyBattleStarted(battleGuid, battleStartTime);
        return true;
    }

    public void PauseBattle() => _battlePlayer?.Pause();

    /// <summary>The battle, or none when the server knows no such battle or sent a record that cannot be read.</summary>
    private async Task<BattleDataPayload?> FetchBattle(string battleGuid)
    {
        try
        {
            var answer = await battleResolver.GetBattle(battleGuid);
            return answer.Result == GetBattleApiResponsePayload.ResultSuccess && answer.Data?.Battle is not null ? answer.Data : null;
        }
        catch (ApiException exception)
        {
            // Nothing of it can be played, so the player hears what a missing battle would tell, not that the screen failed.
            logService.LogWarning($"The battle {battleGuid} could not be read: {exception.Message}");
            return null;
        }
    }

    public void PlayBattle()
    {
        if (_battlePlayer is not { } player)
        {
            return;
        }

        if (!player.View.ActiveSelf)
        {
            player.Show();
        }

        player.Play();
    }

    public override void Show()
    {
        View.Show();
        _battlePlayer?.Show();
    }

    public override void Hide()
    {
        View.Hide();
        if (_battlePlayer is not { } player)
        {
            return;
        }

        player.Reset();
        player.Hide();
        player.ReturnUnitAnimators();
    }

    /// <summary>The side that handed over its figures is already on screen, so only the other side enters.</summary>
    public static BattlePlayerOptions CreatePlayerOptions(UnitAnimatorReference[]? existingUnitAnimators) => new()
    {
        GroupOptions =
        [
            new()
            {
                GroupType = BattleGroupType.GroupA,
                AnimateEntryOnBattleStart = !HandsOver(existingUnitAnimators, BattleGroupType.GroupA),
                HideUnitOnDeath = false,
                ResetHp = true,
            },
            new()
            {
                GroupType = BattleGroupType.GroupB,
                AnimateEntryOnBattleStart = !HandsOver(existingUnitAnimators, BattleGroupType.GroupB),
                HideUnitOnDeath = true,
                ResetHp = true,
            },
        ],
        ExistingUnitAnimators = existingUnitAnimators,
    };

    /// <summary>Figures handed over for a battle that did not take them would otherwise stay standing on later screens.</summary>
    private void ReturnUntakenUnitAnimators(UnitAnimatorReference[]? figures)
    {
        foreach (var figure in figures ?? [])
        {
            if (!IsHeldByBattlePlayer(figure.UnitAnimator))
            {
                unitAnimatorPool.Return(figure.UnitAnimator);
            }
        }
    }

    private bool IsHeldByBattlePlayer(IUnitAnimator figure)
    {
        if (_battlePlayer is not { } player || Battle is not { } battle)
        {
            return false;
        }

        foreach (var unit in battle.GetAllUnits())
        {
            try
            {
                if (unit.BattleGroupType is { } group && ReferenceEquals(player.GetUnit(group, unit.Id)?.UnitAnimator, figure))
                {
                    return true;
                }
            }
            catch (KeyNotFoundException)
            {
                // That side's formation was never made.
            }
        }

        return false;
    }

    private static bool HandsOver(UnitAnimatorReference[]? figures, BattleGroupType group) =>
        figures?.Any(figure => figure.BattleGroupType == group) ?? false;

    private async Task SetupBattlePlayer(BattlePayload battle, float battleStartTime, UnitAnimatorReference[]? existingUnitAnimators)
    {
        if (_battlePlayer is null)
        {
            var player = await battlePlayerFactory.Create();
            player.BattleFinished += OnBattleFinished;
            player.UnitDeathAnimationFinished += OnUnitDeathAnimationFinished;
            player.Hide();
            _battlePlayer = player;
        }

        _battlePlayer.Reset();
        await _battlePlayer.Setup(battle, CreatePlayerOptions(existingUnitAnimators), CancellationToken.None);
        _battlePlayer.SetTime(battleStartTime);
    }

    private async Task SetupTitle(BattleDataPayload data)
    {
        _title?.Destroy();
        _title = null;
        _title = await battleTitleFactory.Create(data, _battlePlayer!, View.TitleContainer);
    }

    // Built while the battle loads rather than in the frame in which it ends. A template that fails to build fails again
    // when the screen is made, where that is handled, so it does not keep the battle from playing.
    private async Task PrepareResultScreen(bool isWon)
    {
        try
        {
            await battleResultScreenResolver.PrepareBattleResultScreen(isWon);
        }
        catch (Exception exception)
        {
            logService.LogWarning($"Failed to prepare the battle result screen: {exception.Message}");
        }
    }

    private void OnUnitDeathAnimationFinished(object? sender, UnitDeathAnimationFinishedEventArgs args)
    {
        if (args.Unit.UnitPayload is { CharacterType: BattleUnitType.Monster } unit && BattleGuid is { } guid)
        {
            battleEventTrackingService.NotifyMonsterKilled(guid, unit.Id);
        }
    }

    private void OnBattleFinished(object? sender, EventArgs args) => FinishBattle().FireAndForget();

    private async Task FinishBattle()
    {
        // The player raises its end again on every seek or play at the end; one result screen a battle is enough.
        if (_finishHandled || Battle is null)
        {
            return;
        }

        _finishHandled = true;
        battleEventTrackingService.NotifyBattleFinished(BattleGuid!);
        var isWon = Battle.IsWon;
        var screen = await battleResultScreenResolver.GetBattleResultScreen(isWon);
        await ShowResultScreen(screen);
    }

    private async Task ShowResultScreen(IBattleResultScreenViewController screen)
    {
        IsShowingResultScreen = true;
        try
        {
            await Task.Delay(ResultScreenDelay, time);
            var battle = Battle!;
            var request = new BattleResultScreenRequest(battle.IsWon, BattleRewards, CharacterParameterDeltas, battle.GroupA ?? []);
            await navigationService.NavigateBackAllModalItems();
            await screen.Show(request);
        }
        finally
        {
            IsShowingResultScreen = false;
        }

        await navigationService.NavigateBack();
    }

    private async Task ShowNoBattleWindow()
    {
        var request = new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(NoBattleWindowTitleLocalizationKey).ToString())
            .WithDescription(localizationService.GetString(NoBattleWindowDescriptionLocalizationKey).ToString())
            .WithCancelButtonEnabled(false)
            .Build();
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        await window.Show(request);
        navigationService.NavigateBack().FireAndForget();
    }
}
