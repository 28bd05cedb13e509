using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.ContentBuilder.Build;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Templates;

/// <summary>The repository's content, built once per run by the real builder, with the shared UI bundles opened.</summary>
public static class BuiltContent
{
    public const string MainUiAtlas = "MainUiAtlas";

    private static readonly string[] UiBundles = ["main_ui.assetbundle", "main_ui_textures.assetbundle.hd", "fonts.assetbundle"];

    private static readonly Lazy<string> Output = new(Build);

    private static readonly Lazy<string> Shipped = new(LinkShipped);

    /// <summary>A folder of shipped files in which every built bundle lies, as if all shipped with the program.</summary>
    public static string ShippedFiles => Shipped.Value;

    private static readonly Lazy<BundleTemplateAssets> SharedAssets = new(() => CreateAssets());

    /// <summary>A library over the shared UI bundles; each caller gets its own, as each game has its own.</summary>
    /// <param name="bundles">Further bundles to open, such as a feature's own.</param>
    public static TemplateLibrary CreateLibrary(params string[] bundles) =>
        CreateAssets(bundles).CreateLibrary(TemplateViewResolver.CreateRegistry());

    public static BundleTemplateAssets CreateAssets(params string[] bundles) => OffMainThreadContext(() =>
    {
        var assets = new BundleTemplateAssets(MainUiAtlas);
        foreach (var name in UiBundles.Concat(bundles))
        {
            var bundle = Bundle.Open(File.ReadAllBytes(Path.Combine(Output.Value, name)), AssetDecoders.CreateDefault());
            assets.AddAsync(bundle).GetAwaiter().GetResult();
        }

        return assets;
    });

    /// <summary>Gives the localization service the default dictionary of a language.</summary>
    public static void AddDictionary(ILocalizationService localization, string name = "Game", string language = "en") =>
        localization.AddDictionary(LoadDictionary(name, language), setAsDefault: true);

    /// <summary>A dictionary of a language as the build shipped it: in the language's bundle, or the loader's own.</summary>
    public static ILocalizationDictionary LoadDictionary(string name, string language) => OffMainThreadContext(() =>
    {
        foreach (var bundleName in new[] { $"localization.{language}.assetbundle.{language}", "game_loader.assetbundle" })
        {
            var bundle = Bundle.Open(File.ReadAllBytes(Path.Combine(Output.Value, bundleName)), AssetDecoders.CreateDefault());
            if (bundle.LoadAssetAsync($"{name}.{language}.loc", typeof(TextAsset)).Completion.GetAwaiter().GetResult() is TextAsset text)
            {
                return new LocalizationDictionaryFactory().CreateFromJson(text.Text).GetAwaiter().GetResult();
            }
        }

        throw new FileNotFoundException($"No dictionary {name}.{language}.loc was built");
    });

    /// <summary>The names of the dictionaries built for a language, from its own bundle and the loader's.</summary>
    public static IEnumerable<string> DictionaryNames(string language) =>
        new[] { $"localization.{language}.assetbundle.{language}", "game_loader.assetbundle" }
            .SelectMany(
                bundleName =>
                    Bundle.Open(File.ReadAllBytes(Path.Combine(Output.Value, bundleName)), AssetDecoders.CreateDefault()).AssetNames)
            .Where(asset => asset.EndsWith($".{language}.loc", StringComparison.Ordinal))
            .Select(asset => asset[..^$".{language}.loc".Length])
            .Distinct();

    /// <summary>The repository's content sources.</summary>
    public static string ContentRoot => FindContentRoot();

    /// <summary>The names of the bundles that the build wrote.</summary>
    public static IEnumerable<string> BundleNames => Directory.EnumerateFiles(Output.Value).Select(path => Path.GetFileName(path));

    public static Sprite Sprite(string name) => (Sprite)CreateAssets().FindAsset(typeof(Sprite), name)!;

    public static Sprite? TryGetSprite(string name) => SharedAssets.Value.FindAsset(typeof(Sprite), name) as Sprite;

    // Blocking on an await inside a frame would wait for a continuation posted to that same frame's queue, so the awaits here
    // resume on the pool instead.
    private static T OffMainThreadContext<T>(Func<T> work)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private static string Build()
    {
        var root = Path.Combine(Path.GetTempPath(), $"qel-content-{Environment.ProcessId}");
        var settings = new BuildSettings(FindContentRoot(), root, CacheRoot: null, AppVersion: "1.0.0");
        var result = new ContentBuild(settings).Run();
        Assert.True(result.Succeeded, string.Join('\n', result.Errors));
        return settings.BundleOutput;
    }

    private static string LinkShipped()
    {
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(Output.Value)!)!)!, "app");
        var bundles = Path.Combine(folder, "Bundles", "Windows");
        Directory.CreateDirectory(Path.GetDirectoryName(bundles)!);
        if (!Directory.Exists(bundles))
        {
            Directory.CreateSymbolicLink(bundles, Output.Value);
        }

        return folder;
    }

    private static string FindContentRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Qel.slnx")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found");
    }
}
