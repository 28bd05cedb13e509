/*
 * Tells which ISystemMessageData record a message carries, and so which type to request from
 * SystemMessagePayload.GetData.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.SystemMessages.Payload;

[LocalizedEnum]
public enum SystemMessageType
{
    BattleSessionReport = 0,
    SystemNotification = 1,
    PvpLeagueEnded = 2,
    Gift = 3,
}
