/*
 * Checks which bundle a template is served from while bundles come and go in one library service.
 * Open builds each bundle in memory as a zip whose Panel template uses its Badge template, and
 * Name reads the badge's object name back from the built panel, so the badge argument tells which
 * bundle supplied it. The steps build on each other, since each lookup sees the bundles left by
 * the calls before it.
 */
using System.IO.Compression;
using System.Text;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Templates;
using Qel.Engine.Bundles;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Services.Templates;

public sealed class TemplateLibraryServiceTests
{
    private readonly TemplateLibraryService _service = new(TemplateViewResolver.CreateRegistry(),
        new LogService([], new LogSettings(), null));

    [Fact]
    public async Task A_template_comes_from_the_latest_bundle_that_holds_it_and_goes_with_it()
    {
        var first = Open("first.assetbundle", badge: "first");
        var second = Open("second.assetbundle", badge: "second");
        await _service.AddBundle(first);
        Assert.Equal("first", Name(_service.GetTemplate("Panel")));

        await _service.AddBundle(second);
        Assert.Equal("second", Name(_service.GetTemplate("Panel")));

        // The bundle leaves the library before it is unloaded, and the next lookup must fall back
        // to the badge of the first.
        _service.RemoveBundle(second);
        second.Unload(unloadAllLoadedObjects: true);
        Assert.Equal("first", Name(_service.GetTemplate("Panel")));

        _service.RemoveBundle(first);
        Assert.Throws<TemplateException>(() => _service.GetTemplate("Panel"));
    }

    // The panel nests the badge, so a new badge must reach a panel built before.
    private static string Name(SceneObject panel) =>
        panel.Transform.Children.Single().SceneObject.Transform.Children.Single().SceneObject.Name;

    private static Bundle Open(string name, string badge)
    {
        var assets = new (string Name, string Kind, string File, string Text)[]
        {
            ("Badge", "template", "Badge/Badge.xml", $"""<Template><Object name="{badge}"/></Template>"""),
            ("Panel", "template", "Panel/Panel.xml", """<Template><Use template="Badge"/></Template>"""),
        };
        // The doubled dollar sign lets single braces stand as JSON. Each path under "files" must
        // equal the name of a zip entry written below, such as Badge/Badge.xml.
        var index = $$"""{"name":"{{name}}","assets":[{{string.Join(",", assets.Select(asset => $$"""{"name":"{{asset.Name}}","kind":"{{asset.Kind}}","files":["{{asset.File}}"]}"""))}}]}""";
        using var stream = new MemoryStream();
        // Disposing the archive writes the zip's directory, so the bytes are taken only after this
        // block; leaveOpen keeps the stream readable until then.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, text) in assets.Select(asset => (asset.File, asset.Text)).Prepend((BundleIndex.EntryName, index)))
            {
                using var writer = new StreamWriter(zip.CreateEntry(path).Open(), new UTF8Encoding(false));
                writer.Write(text);
            }
        }

        return Bundle.Open(stream.ToArray(), AssetDecoders.CreateDefault());
    }
}
