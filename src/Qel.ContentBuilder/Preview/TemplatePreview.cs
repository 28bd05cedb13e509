using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Bundles;
using Qel.Engine.Hosting;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.ContentBuilder.Preview;

/// <summary>
/// A template as the game would first show it: built from the bundles beside its own, in the full-size textures, laid out once
/// and drawn on the phone's screen. A world template, such as a figure, stands at the middle of the screen on parchment.
/// </summary>
public sealed class TemplatePreview : IPreviewRenderer
{
    private const string DefaultAtlas = "MainUiAtlas";
    private const string SmallTextures = ".sd";
    private const int SettleFrames = 3;
    private static readonly Color Parchment = new(0.953f, 0.890f, 0.765f);

    public string Kind => TemplateDecoder.KindName;

    public byte[] Render(object asset, Bundle bundle, PreviewOptions options)
    {
        var document = (TemplateDocument)asset;
        var bundles = Siblings(bundle, options).Select(file => Bundle.Open(File.ReadAllBytes(file), AssetDecoders.CreateDefault()))
            .Append(bundle).ToList();
        var assets = new BundleTemplateAssets(DefaultAtlas);
        foreach (var each in bundles)
        {
            assets.AddAsync(each).GetAwaiter().GetResult();
        }

        var template = assets.CreateLibrary(TemplateViewResolver.CreateRegistry()).Get(document.Name);

        var time = new ManualTime();
        using var host = new HeadlessHost(time, time.Advance);
        // Figures ask for their atlas by tag once they show, as they do in the game.
        host.Engine.Atlases.AtlasRequested += (tag, deliver) =>
        {
            if (bundles.LastOrDefault(each => each.KindOf(tag) == SpriteAtlasDecoder.KindName) is { } holder
                && holder.LoadAssetNow(tag, typeof(SpriteAtlas)) is SpriteAtlas atlas)
            {
                deliver(atlas);
            }
        };

        SceneObject shown;
        if (template.Transform is RectTransform)
        {
            var screen = host.Engine.EntryScene.Add(SceneObject.CreateRect("Preview"));
            screen.Add(new Canvas());
            shown = template.Clone(screen.Transform);
        }
        else
        {
            host.Engine.Camera.Background = Parchment;
            shown = host.Engine.EntryScene.Add(template.Clone());
        }

        shown.SetActive(true);

        // Layout runs only when asked: the inner lists first, so that the outer ones measure laid-out children.
        foreach (var layout in shown.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
        {
            layout.Rebuild(false);
        }

        host.Step(SettleFrames);
        return host.CapturePng(options.Width, options.Height);
    }

    // The bundle's own file comes last, so that its names win over a sibling's.
    private static IEnumerable<string> Siblings(Bundle bundle, PreviewOptions options) =>
        options.BundleFolder is { Exists: true } folder
            ? folder.EnumerateFiles("*.assetbundle*").Select(file => file.FullName)
                .Where(path => !path.EndsWith(SmallTextures, StringComparison.Ordinal) && Path.GetFileName(path) != bundle.Name)
                .Order(StringComparer.Ordinal)
            : [];

    private sealed class ManualTime : TimeProvider
    {
        private DateTimeOffset _now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan by) => _now += by;
    }
}
