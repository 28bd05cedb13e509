namespace Qel.ContentBuilder.Build;

/// <param name="ContentRoot">The folder with one folder per bundle, "data" and "shared".</param>
/// <param name="OutputRoot">Receives "cdn", "data" and "shipped".</param>
/// <param name="CacheRoot">Keeps the results of unchanged sources between runs; none builds everything.</param>
/// <param name="AppVersion">The application's version; its first two parts name the content folder.</param>
public sealed record BuildSettings(string ContentRoot, string OutputRoot, string? CacheRoot, string AppVersion, string Platform = "Windows")
{
    public const string DataFolder = "data";
    public const string SharedFolder = "shared";

    /// <summary>The content root's folder under the content endpoint, such as "v1.0/Windows".</summary>
    public string ContentFolder
    {
        get
        {
            var parts = AppVersion.Split('.');
            if (parts.Length < 2)
            {
                throw new ArgumentException($"The version {AppVersion} has no minor part");
            }

            return $"v{parts[0]}.{parts[1]}/{Platform}";
        }
    }

    public string BundleOutput => Path.Combine(OutputRoot, "cdn", ContentFolder);

    public string DataOutput => Path.Combine(OutputRoot, DataFolder);

    /// <summary>The bundles that ship inside the application, under the platform's folder.</summary>
    public string ShippedOutput => Path.Combine(OutputRoot, "shipped", Platform);
}
