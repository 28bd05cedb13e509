/*
 * Pairs a stage id with the progression content that the stage unlocks.
 */
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Repositories.Stages;

public sealed class StagePayload
{
    public int StageId { get; set; }
    public ProgressionContentType UnlockedProgressionContent { get; set; }
}
