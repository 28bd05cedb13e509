/*
 * Contract for a quest's name and description as finished strings, each available from the payload
 * or from a string identifier.
 */
using Qel.Assets.Source.Repositories.Quests;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "quest" dictionary.</summary>
public interface IQuestLocalizationService
{
    string DictionaryName { get; }
    string GetQuestName(QuestPayload quest, bool plural = false);
    string GetQuestName(string questId, bool plural = false);
    string GetQuestDescription(QuestPayload quest);
    string GetQuestDescription(string questId);
}
