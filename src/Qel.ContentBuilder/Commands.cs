/*
 * Runs the builder's two commands and turns each outcome into console text and an exit code: 0 for
 * success, 1 when the content or the request fails, 2 when the input path does not exist. Build
 * passes its settings to ContentBuild and reports the errors or a summary. Preview opens one
 * finished bundle, picks a renderer by the asset's kind and writes a PNG.
 */
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Preview;
using Qel.Engine.Bundles;

namespace Qel.ContentBuilder;

internal static class Commands
{
    public static int Build(BuildSettings settings)
    {
        if (!Directory.Exists(settings.ContentRoot))
        {
            Console.Error.WriteLine($"There is no content folder {settings.ContentRoot}");
            return 2;
        }

        // Projects that build side by side each run the builder; they take turns on one output folder.
        using var turn = OutputLock.Take(settings.OutputRoot);
        // The lock taken above is held until the method returns, so the run and its report both
        // fall within one turn.
        var result = new ContentBuild(settings).Run();
        foreach (var error in result.Errors)
        {
            Console.Error.WriteLine(error);
        }

        if (!result.Succeeded)
        {
            Console.Error.WriteLine($"Content failed with {result.Errors.Count} error(s)");
            return 1;
        }

        Console.WriteLine($"Content built in {result.Elapsed.TotalSeconds:0.00} s: {result.Rebuilt.Count} job(s) redone, "
            + $"{result.WrittenBundles.Count} bundle(s) written");
        return 0;
    }

    public static int Preview(FileInfo bundleFile, string assetName, FileInfo png, PreviewOptions options)
    {
        if (!bundleFile.Exists)
        {
            Console.Error.WriteLine($"There is no bundle {bundleFile.FullName}");
            return 2;
        }

        Bundle bundle;
        try
        {
            // Only InvalidDataException becomes a message and exit code 1; a failure to read the
            // file itself goes on to the caller.
            bundle = Bundle.Open(File.ReadAllBytes(bundleFile.FullName), AssetDecoders.CreateDefault());
        }
        catch (InvalidDataException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }

        if (bundle.KindOf(assetName) is not { } kind)
        {
            Console.Error.WriteLine(
                $"{bundle.Name} has no asset {assetName}; it has {string.Join(", ", bundle.AssetNames.Order(StringComparer.Ordinal))}");
            return 1;
        }

        if (!PreviewRenderers.All.TryGetValue(kind, out var renderer))
        {
            Console.Error.WriteLine($"Assets of the kind {kind} have no preview");
            return 1;
        }

        var asset = bundle.LoadAssetAsync(assetName, typeof(object)).Completion.GetAwaiter().GetResult()!;
        // The options are copied with the bundle's own folder set, whatever BundleFolder the
        // caller passed.
        File.WriteAllBytes(png.FullName, renderer.Render(asset, bundle, options with { BundleFolder = bundleFile.Directory }));
        Console.WriteLine($"Wrote {png.FullName}");
        return 0;
    }
}
