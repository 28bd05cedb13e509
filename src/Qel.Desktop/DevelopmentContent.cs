using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.Desktop;

/// <summary>The built content opened straight from its folder, for the development scenes that show templates.</summary>
internal static class DevelopmentContent
{
    /// <summary>A library over every built bundle, in full-size textures, with their atlases bound on request.</summary>
    public static async Task<TemplateLibrary> OpenLibrary(GameEngine engine) => (await Open(engine)).Library;

    /// <summary>The library and the assets beneath it, for scenes that also take fonts or sprites by name.</summary>
    public static async Task<(TemplateLibrary Library, BundleTemplateAssets Assets)> Open(GameEngine engine)
    {
        var folder = Directory.EnumerateFiles(
            Path.Combine(AppContext.BaseDirectory, "content", "cdn"), "Manifest.json", SearchOption.AllDirectories)
            .Select(Path.GetDirectoryName).FirstOrDefault() ?? throw new StartupException("The content has not been built");
        var decoders = AssetDecoders.CreateDefault();
        var assets = new BundleTemplateAssets("MainUiAtlas");
        var bundles = Directory.EnumerateFiles(folder, "*.assetbundle*").Where(path => !path.EndsWith(".sd", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(path => Bundle.Open(File.ReadAllBytes(path), decoders)).ToList();
        foreach (var bundle in bundles)
        {
            await assets.AddAsync(bundle);
        }

        engine.Atlases.AtlasRequested += async (tag, deliver) =>
        {
            if (bundles.FirstOrDefault(bundle => bundle.KindOf(tag) == SpriteAtlasDecoder.KindName) is { } bundle)
            {
                deliver((SpriteAtlas)(await bundle.LoadAssetAsync(tag, typeof(SpriteAtlas)).Completion)!);
            }
        };

        return (assets.CreateLibrary(TemplateViewResolver.CreateRegistry()), assets);
    }

    /// <summary>A sky over a strip of ground, on a canvas behind everything.</summary>
    public static void AddBackdrop(GameEngine engine, float groundTop)
    {
        var back = engine.EntryScene.Add(SceneObject.CreateRect("Back")).Add(new Canvas { PlaneDistance = 8 });
        Fill(back.RectTransform, new Color(0.78f, 0.88f, 0.93f), groundTop, 1);
        Fill(back.RectTransform, new Color(0.62f, 0.74f, 0.42f), 0, groundTop);
    }

    private static void Fill(RectTransform parent, Color color, float bottom, float top)
    {
        var rect = (RectTransform)SceneObject.CreateRect("Fill").Transform;
        rect.SetParent(parent, keepWorldPlacement: false);
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (new Vector2(0, bottom), new Vector2(1, top), Vector2.Zero);
        rect.SceneObject.Add(new Image { Color = color });
    }
}
