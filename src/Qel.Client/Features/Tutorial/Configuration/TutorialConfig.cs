namespace Qel.Assets.Source.Features.Tutorial.Configuration;

/// <summary>The tutorial document: its stages in the order in which eligible ones are queued.</summary>
public sealed class TutorialConfig
{
    public TutorialStagePayload[]? Stages { get; set; }
}
