/*
 * Builds a quest task's description from the entry for its TaskId, filling in the target value and
 * the items of its JSON arguments. A missing entry is logged and gives an empty string.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "task" dictionary.</summary>
public interface IQuestTaskLocalizationService
{
    string DictionaryName { get; }

    /// <summary>With the task's target and arguments filled in; empty when it has none.</summary>
    string GetQuestTaskDescription(TaskPayload task);
}

public sealed class QuestTaskLocalizationService(ILocalizationService localizationService, ILogService logService)
    : EntityLocalizationService(localizationService), IQuestTaskLocalizationService
{
    /// <summary>
    /// Names a parameter by argument and position: an argument "monsters" holding ["Wolf", 3] fills
    /// "arguments.monsters.values.0" with Wolf and "arguments.monsters.values.1" with 3.
    /// </summary>
    private static readonly CompositeFormat ArgumentParameterFormat = CompositeFormat.Parse("arguments.{0}.values.{1}");

    public override string DictionaryName => "task";

    public string GetQuestTaskDescription(TaskPayload task)
    {
        if (!LocalizationService.TryGetString(Key(LocalizationKeyDescriptionFormat, task.TaskId), out var description))
        {
            logService.LogWarning(
                "Failed to find quest task localization for Task with ID " + task.TaskId.ToString(CultureInfo.InvariantCulture));
            return "";
        }

        description.WithParameter("value", task.Value);
        // A task without an argument object reads like one with an empty object.
        foreach (var (name, values) in task.Arguments ?? [])
        {
            // Only arrays have positions to number, so arguments of another shape are skipped.
            if (values is not JsonArray list)
                continue;
            for (var i = 0; i < list.Count; i++)
                description.WithParameter(
                    string.Format(CultureInfo.InvariantCulture, ArgumentParameterFormat, name, i), PlainText(list[i]));
        }

        return description.ToString();
    }

    /// <summary>
    /// Strings are unwrapped because ToJsonString would keep their quotes. A JSON null becomes
    /// empty text, and other values appear as their JSON.
    /// </summary>
    private static string PlainText(JsonNode? value) => value switch
    {
        null => "",
        JsonValue plain when plain.GetValueKind() == JsonValueKind.String => plain.GetValue<string>(),
        _ => value.ToJsonString(),
    };
}
