/*
 * Unpacks the server's game state at loading and passes it on in a fixed order.
 * OnReceivedGameState checks the payload, builds the stash and the user model from it, publishes
 * the model through the resolver, then feeds the dungeon, system message and quest services and
 * starts analytics. The class keeps nothing of the payload itself.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Engine.Platform;

namespace Qel.Assets.Source;

/// <summary>Turns the server's game state into the user model and hands each service its part of it.</summary>
public sealed class GameStateSeeding(
    IItemCollectionFactory itemCollectionFactory,
    IUserModelResolver userModelResolver,
    IDungeonService dungeonService,
    ISystemMessageService systemMessageService,
    IQuestService questService,
    IAnalyticsService analyticsService,
    IBackendAnalytics backendAnalytics,
    TimeProvider time,
    ILogService logService)
{
    public void OnReceivedGameState(GetGameStateApiResponsePayload payload)
    {
        logService.LogInfo("Loading: updated game state");
        // A state that cannot be handed out fails here, before any service has taken a part of it.
        payload.EnsureComplete();
        // The null-forgiving marks here and below check nothing at run time; they rely on
        // EnsureComplete having run first.
        var user = payload.User!;
        var stash = itemCollectionFactory.Create(user.StashItems!);
        var userModel = new UserModel(
            user, stash, payload.NumUnreadSystemMessages, payload.NumUnclaimedGifts, payload.LikedMessages, payload.PvpSeasonEndTimestamp,
            payload.GuildBossSeasonEndTimestamp, payload.GuildBossNextSeasonStartTimestamp, payload.DungeonSeasonEndTimestamp,
            payload.DungeonSeasonRuns, payload.BattleFormationSetups!, payload.PreferredGlobalChatChannelId, payload.Notices,
            payload.ShouldShowNoticePopup, time, backendAnalytics);
        // Published before the services below get their data, so one that looks up the user model
        // while being fed finds this one.
        userModelResolver.Setup(userModel);
        foreach (var battleSession in user.BattleSessions!)
        {
            dungeonService.AddBattleSession(battleSession);
        }

        // Null skips the call; an empty collection is still passed on.
        if (payload.SystemMessages is { } systemMessages)
        {
            systemMessageService.AddMessages(systemMessages);
        }

        questService.Setup(user.Quests);
        // Comes last, so an exception in a step above leaves analytics without a start for this
        // user.
        analyticsService.Start(user.UserId);
    }
}
