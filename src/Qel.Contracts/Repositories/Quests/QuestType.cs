/*
 * Numbers the quest types; daily, weekly and mission quests renew by period.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.Quests;

[LocalizedEnum]
public enum QuestType : byte
{
    Main = 0,
    Daily = 1,
    Weekly = 2,
    Achievement = 3,
    Repeated = 4,
    Mission = 5,
}
