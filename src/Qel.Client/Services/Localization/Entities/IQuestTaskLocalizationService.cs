using Qel.Assets.Source.Repositories.Quests;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "task" dictionary.</summary>
public interface IQuestTaskLocalizationService
{
    string DictionaryName { get; }

    /// <summary>With the task's target and arguments filled in; empty when it has none.</summary>
    string GetQuestTaskDescription(TaskPayload task);
}
