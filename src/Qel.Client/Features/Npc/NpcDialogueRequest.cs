namespace Qel.Assets.Source.Features.Npc;

/// <summary>One line of a dialogue.</summary>
public sealed class NpcDialogueNode
{
    /// <summary>The line's text key in the "Dialogue" dictionary; also the key of its voice-over.</summary>
    public string DialogueTextKey { get; set; } = "";

    /// <summary>Empty or missing hides any illustration.</summary>
    public string? TutorialGraphicKey { get; set; }
}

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

/// <summary>The dialogue file: each key's scenes, played in order.</summary>
public sealed class NpcDialogueConfigPayload
{
    public Dictionary<string, NpcDialogueRequest[]>? Dialogues { get; set; }
}
