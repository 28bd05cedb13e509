/*
 * Answers which font and material a language puts in place of an authored pair. The first call to
 * TryGetFontReplacement turns the bindings into three dictionaries keyed by the authored font, and
 * later calls only read them. CacheReplacementMaps handles the fonts and calls CacheMaterials for
 * the presets of each. Where bindings compete for the same font or material, the first one wins,
 * so their order matters.
 */
using Qel.Engine.Diagnostics;
using Qel.Engine.Materials;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>Which font, and which material presets, a language uses in place of those the views were authored with.</summary>
public interface IFontReplacementMap
{
    bool TryGetFontReplacement(
        Font? fontAsset, Material? material, out Font? fontReplacement, out Material? materialReplacement, out bool sameFontFamily);
}

/// <summary>
/// A language's font map: a template of its localization bundle whose children are the bindings, in order. The lookups are built
/// at the first question and never again; faulty bindings are reported to the console once, then skipped.
/// </summary>
public sealed class FontReplacementMap : Component, IFontReplacementMap
{
    /// <summary>
    /// Null until the first question. Bindings changed after that have no effect on the answers.
    /// </summary>
    private Dictionary<Font, Font>? _cachedFontAssetMap;
    private Dictionary<Font, bool>? _cachedFontFamilySimilarityMap;
    /// <summary>
    /// Keyed by font first, as the same material may have a different replacement under another
    /// font.
    /// </summary>
    private Dictionary<Font, Dictionary<Material, Material>>? _cachedFontMaterialMap;

    [TemplateField]
    public FontReplacementBinding[] FontReplacements { get; set; } = [];

    /// <summary>
    /// True means that the font has a replacement; materialReplacement may still be null, when no
    /// material was given or none is mapped for it. On false both replacements are null and
    /// sameFontFamily is true.
    /// </summary>
    public bool TryGetFontReplacement(
        Font? fontAsset, Material? material, out Font? fontReplacement, out Material? materialReplacement, out bool sameFontFamily)
    {
        (fontReplacement, materialReplacement, sameFontFamily) = (null, null, true);
        if (_cachedFontAssetMap is null || _cachedFontMaterialMap is null)
        {
            CacheReplacementMaps();
        }

        if (fontAsset is null || !_cachedFontAssetMap!.TryGetValue(fontAsset, out fontReplacement))
        {
            return false;
        }

        // The indexer can't miss here, because this map is filled in the same step as the font
        // map.
        sameFontFamily = _cachedFontFamilySimilarityMap![fontAsset];
        if (material is not null && _cachedFontMaterialMap!.TryGetValue(fontAsset, out var materials) && materials.TryGetValue(
            material, out var replacement))
        {
            materialReplacement = replacement;
        }

        return true;
    }

    /// <summary>
    /// The maps are assigned before the loop, so even a language without bindings leaves them
    /// non-null and is not built again.
    /// </summary>
    private void CacheReplacementMaps()
    {
        (_cachedFontAssetMap, _cachedFontFamilySimilarityMap, _cachedFontMaterialMap) = ([], [], []);
        foreach (var binding in FontReplacements)
        {
            if (binding.FontAsset is not { } font)
            {
                Warn("Failed to map font asset replacement, font asset is null");
                continue;
            }

            if (binding.FontAssetReplacement is not { } replacement)
            {
                Warn($"Failed to map font asset {font} replacement, replacement font is null");
            }
            else if (_cachedFontAssetMap.ContainsKey(font))
            {
                Warn($"Failed to map font asset {font} to replacement {replacement}, font asset is already mapped");
            }
            else
            {
                _cachedFontAssetMap[font] = replacement;
                _cachedFontFamilySimilarityMap[font] = binding.SameFontFamily;
            }

            // Runs for every binding with a font, including one whose replacement is null or whose
            // font is already mapped. A repeated font therefore gives a second warning, from
            // CacheMaterials.
            CacheMaterials(font, binding);
        }
    }

    /// <summary>
    /// The first binding of a font claims its material table, even with no materials in it; later
    /// bindings add nothing to that table.
    /// </summary>
    private void CacheMaterials(Font font, FontReplacementBinding binding)
    {
        if (_cachedFontMaterialMap!.ContainsKey(font))
        {
            Warn($"Failed to map font asset {font} material replacmenets, font asset is already mapped");
            return;
        }

        var materials = _cachedFontMaterialMap[font] = [];
        foreach (var materialBinding in binding.MaterialReplacements)
        {
            if (materialBinding.Material is not { } material)
            {
                Warn($"Failed to map font asset {font} material replacement, material is null");
            }
            else if (materialBinding.MaterialReplacement is not { } replacement)
            {
                Warn($"Failed to map font asset {font} material replacement {material}, replacement material is null");
            }
            else if (!materials.TryAdd(material, replacement))
            {
                // TryAdd keeps the earlier pair, so the first replacement listed for a material
                // stays in force.
                Warn($"Failed to map font asset {font} material replacmenet {material}, material replacement is already mapped");
            }
        }
    }

    // The console of the engine that asks, as the map itself sleeps in its bundle's templates, in no scene.
    private static void Warn(string message) => EngineLog.Current?.Warning(message);
}
