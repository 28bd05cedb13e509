/*
 * Keeps one icon template per dungeon and clones it on demand. Preload must have loaded a
 * dungeon's template before CreateDungeonIcon is called for it, since creating an icon never
 * starts a load. A failed load is logged and leaves that dungeon without an entry, which
 * CreateDungeonIcon later reports by a log line and null.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Dungeon.DungeonIcon;

public interface IDungeonIconFactory
{
    /// <summary>Loads every dungeon's icon; ends when all loads have ended, whether or not they succeeded.</summary>
    Task Preload(IProgress<float>? progress = null);

    /// <summary>None when the dungeon has no icon.</summary>
    SceneObject? CreateDungeonIcon(DungeonPayload dungeonPayload, Transform parent);
}

/// <summary>Loads each dungeon's icon template once while the game loads, and places copies of it.</summary>
public sealed class DungeonIconFactory(IUIAssetResolver uiAssetResolver, IDungeonRepository dungeonRepository, ILogService logService)
    : IDungeonIconFactory, IDisposable
{
    public const string DungeonIconTemplateFormat = "DungeonIcon_{0}";

    /// <summary>
    /// Parsed once, so the format is not parsed again for each dungeon.
    /// </summary>
    private static readonly CompositeFormat DungeonIconTemplate = CompositeFormat.Parse(DungeonIconTemplateFormat);

    /// <summary>
    /// Templates by dungeon name; loading the same name again replaces the entry.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _iconTemplates = [];

    public async Task Preload(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(DungeonIconFactory));
        var dungeons = dungeonRepository.GetAll().ToList();
        // Each load reports an equal share of the whole: with four dungeons each counts for 0.25.
        // With no dungeons the selector never runs, so nothing is divided by zero and the task
        // ends at once.
        await Task.WhenAll(dungeons.Select(dungeon => PreloadDungeonIconTemplate(dungeon, aggregated.AsProgress(1f / dungeons.Count))));
    }

    public SceneObject? CreateDungeonIcon(DungeonPayload dungeonPayload, Transform parent)
    {
        if (dungeonPayload.Name is { } name && _iconTemplates.TryGetValue(name, out var template))
        {
            var icon = template.Clone(parent);
            // The copy is switched on explicitly, so it shows even if the template is inactive.
            icon.SetActive(true);
            return icon;
        }

        logService.LogError($"No icon template was loaded for the dungeon {dungeonPayload.Name}");
        return null;
    }

    public void Dispose() => _iconTemplates.Clear();

    private async Task PreloadDungeonIconTemplate(DungeonPayload dungeon, IProgress<float> progress)
    {
        try
        {
            var template = await uiAssetResolver.GetAsset(
                string.Format(CultureInfo.InvariantCulture, DungeonIconTemplate, dungeon.Name), progress);
            _iconTemplates[dungeon.Name ?? ""] = template;
        }
        catch (Exception exception)
        {
            // Swallowed after logging, so one missing icon does not make the whole Preload fail.
            logService.LogError(exception, $"Failed to load the icon template of the dungeon {dungeon.Name}");
        }
    }
}
