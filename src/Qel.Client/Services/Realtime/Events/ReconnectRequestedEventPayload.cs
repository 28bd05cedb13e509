/*
 * Marks a reconnect request as event data and holds nothing itself.
 */
namespace Qel.Assets.Source.Services.Realtime.Events;

public sealed class ReconnectRequestedEventPayload : IEventData;
