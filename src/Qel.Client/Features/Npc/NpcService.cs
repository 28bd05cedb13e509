using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Json;
using Qel.Engine.Bundles;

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

/// <summary>
/// Plays scripted dialogues over any screen on the one overlay. The dialogue file is read on the first dialogue and kept; a file
/// that fails to load is tried again next time. Dialogues do not queue: a caller awaits one before it starts another.
/// </summary>
public sealed class NpcService(INpcResolver npcResolver, IUIAssetResolver uiAssetResolver, IJsonService jsonService) : INpcService
{
    public const string ConfigAssetName = "NpcDialogueConfig";

    private INpcViewController? _viewController;
    private NpcDialogueConfigPayload? _config;

    /// <summary>The dictionary of every dialogue's lines.</summary>
    public const string Dictionary = "Dialogue";

    public string DictionaryName => Dictionary;

    public async Task<bool> TryShowNpcDialogue(string key)
    {
        var config = await Load();
        if (config.Dialogues?.TryGetValue(key, out var requests) != true)
        {
            return false;
        }

        await Play(requests!);
        return true;
    }

    public async Task ShowNpcDialogue(string key)
    {
        var config = await Load();
        if (config.Dialogues?.TryGetValue(key, out var requests) != true)
        {
            // The message alone, as callers show and log it; the parameter name would be appended to it.
            throw new ArgumentException("Npc dialogue key not found: " + key);
        }

        await Play(requests!);
    }

    public async Task ShowNpcDialogue(NpcDialogueRequest request)
    {
        await Load();
        await _viewController!.Show(request);
    }

    private async Task Play(NpcDialogueRequest[] requests)
    {
        foreach (var request in requests)
        {
            await _viewController!.Show(request);
        }
    }

    private async Task<NpcDialogueConfigPayload> Load()
    {
        if (_viewController is null)
        {
            _viewController = npcResolver.GetNpcViewController();
            _viewController.Setup(DictionaryName);
        }

        if (_config is null)
        {
            var asset = await uiAssetResolver.GetAsset<TextAsset>(ConfigAssetName);
            _config = await jsonService.DeserializeObjectAsync<NpcDialogueConfigPayload>(asset.Text)
                ?? throw new InvalidOperationException(ConfigAssetName + " holds no dialogues");
        }

        return _config;
    }
}
