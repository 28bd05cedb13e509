namespace Qel.Assets.Source.Features.Npc;

public interface INpcService
{
    /// <summary>"Dialogue".</summary>
    string DictionaryName { get; }

    /// <summary>False at once when no dialogue has that key; true after its last line.</summary>
    Task<bool> TryShowNpcDialogue(string key);

    /// <summary>Fails when no dialogue has that key.</summary>
    Task ShowNpcDialogue(string key);

    Task ShowNpcDialogue(NpcDialogueRequest request);
}
