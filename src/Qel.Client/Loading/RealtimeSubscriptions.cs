/*
 * Connects the realtime event service to the game services that react to its events. Subscribe
 * goes through the table once, and each row passes an event type string, read from the service
 * concerned, and that same service as observer to the private generic overload, which forwards
 * both to the event service. Nothing is kept here and nothing is unsubscribed, so the
 * subscriptions last as long as the event service holds them.
 */
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source;

/// <summary>
/// Which service hears which server event: a feature adds its row. Events wait in the queue until loading lets them through.
/// </summary>
public sealed class RealtimeSubscriptions(
    IRealtimeEventService realtimeEventService,
    IDungeonService dungeonService,
    ISystemMessageService systemMessageService,
    IChatService chatService,
    IQuestService questService,
    IGuildService guildService,
    IGuildBossService guildBossService,
    IShopPresentationService shopPresentationService)
{
    /// <summary>
    /// A second call would hand the whole table to the event service again.
    /// </summary>
    public void Subscribe()
    {
        // A row has three parts: the payload type, the event type string and the observer. The
        // compiler checks that the service observes that payload type, but the string is plain
        // text to it, so the two must be kept in step by hand.
        Subscribe<DungeonBattleCalculatedEventArgs>(dungeonService.BattleCalculatedEventType, dungeonService);
        Subscribe<DungeonSeasonEndEventData>(dungeonService.DungeonSeasonEndEventType, dungeonService);
        Subscribe<SystemMessagePayload>(systemMessageService.SystemMessageEventType, systemMessageService);
        Subscribe<ChatMessagePayload>(chatService.GlobalChatMessageEventType, chatService);
        // Global and guild chat differ in both event type and payload type, though one service
        // hears both.
        Subscribe<GuildChatMessagePayload>(chatService.GuildChatMessageEventType, chatService);
        Subscribe<ChatMessageLikeAddedEventPayload>(chatService.ChatMessageLikeAddedEventType, chatService);
        Subscribe<ChatMessageLikeRemovedEventPayload>(chatService.ChatMessageLikeRemovedEventType, chatService);
        Subscribe<GuildMemberJoinedEventPayload>(guildService.GuildMemberJoinedEventType, guildService);
        Subscribe<GuildMemberLeftEventPayload>(guildService.GuildMemberLeftEventType, guildService);
        Subscribe<NewGuildMemberRequestEventPayload>(guildService.GuildNewMemberRequestEventType, guildService);
        Subscribe<GuildMemberRequestAcceptedEventPayload>(guildService.GuildMemberRequestAcceptedEventType, guildService);
        Subscribe<GuildMemberRequestRejectedEventPayload>(guildService.GuildMemberRequestRejectedEventType, guildService);
        Subscribe<GuildMemberRequestDeletedEventPayload>(guildService.GuildMemberRequestDeletedEventType, guildService);
        Subscribe<GuildMemberKickedEventPayload>(guildService.GuildMemberKickedEventType, guildService);
        Subscribe<GuildMemberRankChangedEventPayload>(guildService.GuildMemberRankChangedEventType, guildService);
        Subscribe<GuildBossBattleEventData>(guildBossService.GuildBossBattleEventType, guildBossService);
        // A new boss arrives as a GuildBossPayload, while the battle event above has a data type
        // of its own.
        Subscribe<GuildBossPayload>(guildBossService.NewGuildBossEventType, guildBossService);
        Subscribe<GuildBossSeasonStartEventData>(guildBossService.GuildBossSeasonStartEventType, guildBossService);
        Subscribe<GuildBossSeasonEndEventData>(guildBossService.GuildBossSeasonEndEventType, guildBossService);
        Subscribe<TaskProgressUpdatedEventPayload>(questService.TaskProgressUpdatedEventType, questService);
        Subscribe<QuestFinishedEventPayload>(questService.QuestFinishedEventType, questService);
        Subscribe<AvailableShopOffersCreatedEventPayload>(
            shopPresentationService.AvailableShopOffersCreatedEventType, shopPresentationService);
    }

    /// <summary>
    /// The payload type is written out in the rows because a service that observes several types
    /// gives the compiler no single one to infer. It also picks which of the service's
    /// IEventObserver interfaces is passed on.
    /// </summary>
    private void Subscribe<TEventData>(string eventType, IEventObserver<TEventData> observer)
        where TEventData : IEventData => realtimeEventService.Subscribe(eventType, observer);
}
