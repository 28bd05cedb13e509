using Qel.Assets.Source.Features.Npc;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class NpcDialogueStepData : ITutorialStepData
{
    public bool ShowOverlay { get; set; }
    public DialogueBoxPosition DialoguePosition { get; set; }
    public NpcCharacter NpcCharacter { get; set; }
    public NpcCharacter? SecondaryCharacter { get; set; }
    public NpcDialogueNode[]? DialogueNodes { get; set; }

    /// <summary>When set, the stored dialogue of this key is shown instead of the members above.</summary>
    public string? DialogueKey { get; set; }
}
