using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.Messages;
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Dungeon.DungeonService;

public interface IDungeonNavigationService
{
    /// <summary>Opens the screen that fits the dungeon: its running battle, its unread report, or its roster.</summary>
    Task RequestOpenDungeon(DungeonPayload dungeonPayload);
}

/// <summary>
/// Opens a dungeon on the screen that fits its sessions: the battle of a running one, the report of a finished one, or the
/// roster for a new run.
/// </summary>
public sealed class DungeonNavigationService(
    ILogService logService,
    INavigationService navigationService,
    IDungeonService dungeonService,
    ISystemMessageService systemMessageService,
    IInputBlockerResolver inputBlockerResolver,
    IGameMusicService gameMusicService) : IDungeonNavigationService
{
    public async Task RequestOpenDungeon(DungeonPayload dungeonPayload)
    {
        var dungeonId = dungeonPayload.DungeonId;
        if (dungeonService.GetCalculatedBattleSessions()
            .FirstOrDefault(session => session.DungeonId == dungeonId && !session.Finished) is { } running)
        {
            await NavigateOpenDungeonBattleWindow(running);
            return;
        }

        if (dungeonService.GetCalculatingBattleSessions()
            .FirstOrDefault(session => session.DungeonId == dungeonId && !session.Finished) is { } calculating)
        {
            // An ordinary moment (just after a start or a reconnection), not a fault: the player can tap again shortly.
            logService.LogWarning("Failed to open dungeon - no battle for battle session " + calculating.SessionId);
            return;
        }

        if (dungeonService.GetAllBattleSessions().FirstOrDefault(session => session.DungeonId == dungeonId) is { } finished)
        {
            await NavigateOpenUnreadBattleSessionReportMessage(finished.SessionId);
            return;
        }

        await NavigateOpenDungeonRoster(dungeonPayload);
    }

    private async Task NavigateOpenDungeonBattleWindow(BattleSessionPayload battleSession)
    {
        var blocker = inputBlockerResolver.GetInputBlocker();
        blocker.BlockInput(showBlackout: true, LoadingIndicatorType.DungeonBattle, animate: true);
        gameMusicService.StopMusic(fadeOut: true);
        try
        {
            // The screen's set-up waits for the session's battle, and a battle that must be asked for again is asked for here, so
            // that a failure leaves the player on the map rather than between two screens.
            await dungeonService.GetBattleInfo(battleSession.SessionId);
            await navigationService.Navigate(new DungeonBattleNavigationRequest(battleSession, existingUnitAnimators: null));
        }
        finally
        {
            blocker.UnblockInput(animate: true);
        }
    }

    private async Task NavigateOpenUnreadBattleSessionReportMessage(int sessionId)
    {
        var message = systemMessageService.Messages.FirstOrDefault(message =>
            message.SystemMessageType == SystemMessageType.BattleSessionReport
            && message.GetData<BattleSessionReportData>()?.BattleSessionId == sessionId);
        if (message is null)
        {
            logService.LogErrorFormat("Quick access button: Failed to load battle report for battle session {0}", sessionId);
            await navigationService.Navigate(new MessagesWindowNavigationRequest(MessageType.System), NavigationMode.Modal);
            return;
        }

        var report = message.GetData<BattleSessionReportData>()!;
        await Task.WhenAll(SetMessageRead(message), OpenBattleReport(report));
    }

    private Task SetMessageRead(SystemMessagePayload systemMessage) => systemMessageService.ReadMessage(systemMessage);

    private Task OpenBattleReport(BattleSessionReportData battleReport) =>
        navigationService.Navigate(new DungeonReportWindowNavigationRequest(battleReport), NavigationMode.Modal);

    private Task NavigateOpenDungeonRoster(DungeonPayload dungeonPayload) =>
        navigationService.Navigate(new DungeonBattleRosterNavigationRequest(dungeonPayload));
}
