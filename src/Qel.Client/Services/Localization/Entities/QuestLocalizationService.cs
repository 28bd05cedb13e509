/*
 * Looks up quest names and descriptions in the "quest" dictionary and returns finished strings.
 * The payload overloads pass on the quest's QuestName, and the string overloads form the key from
 * it.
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

public sealed class QuestLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IQuestLocalizationService
{
    public override string DictionaryName => "quest";

    public string GetQuestName(QuestPayload quest, bool plural = false) => GetQuestName(quest.QuestName ?? "", plural);

    /// <summary>
    /// The questId argument takes the same value as QuestPayload.QuestName, not a number, because
    /// both overloads must reach the same key.
    /// </summary>
    public string GetQuestName(string questId, bool plural = false) => Text(Key(NameFormat(plural), questId));

    public string GetQuestDescription(QuestPayload quest) => GetQuestDescription(quest.QuestName ?? "");

    /// <summary>
    /// Descriptions have one form, so there is no plural option.
    /// </summary>
    public string GetQuestDescription(string questId) => Text(Key(LocalizationKeyDescriptionFormat, questId));
}
