/*
 * Defines one quest task, done once the absolute progress reaches Value.
 */
using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Repositories.Quests;

public sealed class TaskPayload
{
    public int TaskId { get; set; }
    public int Value { get; set; }
    public JsonObject? Arguments { get; set; }
    public bool Hidden { get; set; }
}
