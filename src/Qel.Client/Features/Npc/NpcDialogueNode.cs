namespace Qel.Assets.Source.Features.Npc;

/// <summary>One line of a dialogue.</summary>
public sealed class NpcDialogueNode
{
    /// <summary>The line's text key in the "Dialogue" dictionary; also the key of its voice-over.</summary>
    public string DialogueTextKey { get; set; } = "";

    /// <summary>Empty or missing hides any illustration.</summary>
    public string? TutorialGraphicKey { get; set; }
}
