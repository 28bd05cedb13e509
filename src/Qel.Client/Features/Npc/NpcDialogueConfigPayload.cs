namespace Qel.Assets.Source.Features.Npc;

/// <summary>The dialogue file: each key's scenes, played in order.</summary>
public sealed class NpcDialogueConfigPayload
{
    public Dictionary<string, NpcDialogueRequest[]>? Dialogues { get; set; }
}
