using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Bundles;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.ContentBuilder.Preview;

/// <summary>
/// A template as the game would first show it: built from the bundles beside its own, in the full-size textures, laid out once
/// and drawn on the phone's screen.
/// </summary>
public sealed class TemplatePreview : IPreviewRenderer
{
    private const string DefaultAtlas = "MainUiAtlas";
    private const string SmallTextures = ".sd";
    private const int SettleFrames = 3;

    public string Kind => TemplateDecoder.KindName;

    public byte[] Render(object asset, Bundle bundle, PreviewOptions options)
    {
        var assets = new BundleTemplateAssets(DefaultAtlas);
        foreach (var file in Siblings(bundle, options))
        {
            assets.AddAsync(Bundle.Open(File.ReadAllBytes(file), AssetDecoders.CreateDefault())).GetAwaiter().GetResult();
        }

        assets.AddAsync(bundle).GetAwaiter().GetResult();
        var template = assets.CreateLibrary(TemplateViewResolver.CreateRegistry()).Get(((TemplateDocument)asset).Name);

        var time = new ManualTime();
        using var host = new HeadlessHost(time, time.Advance);
        var screen = host.Engine.EntryScene.Add(SceneObject.CreateRect("Preview"));
        screen.Add(new Canvas());
        var shown = template.Clone(screen.Transform);
        shown.SetActive(true);

        // Layout runs only when asked: the inner lists first, so that the outer ones measure laid-out children.
        foreach (var layout in shown.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
        {
            layout.Rebuild(false);
        }

        host.Step(SettleFrames);
        return host.CapturePng(options.Width, options.Height);
    }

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
