namespace Qel.Assets.Source.Features.Npc;

/// <summary>One scene of a dialogue: one set of figures and one bubble side.</summary>
public sealed class NpcDialogueRequest
{
    public bool ShowOverlay { get; set; }
    public NpcCharacter NpcCharacter { get; set; }

    /// <summary>Shown smaller and greyed.</summary>
    public NpcCharacter? SecondaryCharacter { get; set; }

    /// <summary>Kept; nothing plays it.</summary>
    public string Animation { get; set; } = "";

    public NpcDialogueNode[]? DialogueNodes { get; set; }
    public DialogueBoxPosition DialoguePosition { get; set; }

    public NpcDialogueRequest()
    {
    }

    public NpcDialogueRequest(
        bool showOverlay,
        DialogueBoxPosition dialoguePosition,
        NpcCharacter npcCharacter,
        NpcCharacter? secondaryCharacter,
        NpcDialogueNode[] dialogueNodes)
    {
        ShowOverlay = showOverlay;
        DialoguePosition = dialoguePosition;
        NpcCharacter = npcCharacter;
        SecondaryCharacter = secondaryCharacter;
        DialogueNodes = dialogueNodes;
    }
}
