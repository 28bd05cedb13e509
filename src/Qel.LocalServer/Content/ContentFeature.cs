using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Content;

/// <summary>The content root: the manifest and bundles that the content builder wrote, served as files.</summary>
public sealed class ContentFeature : IFeature
{
    private static readonly FileExtensionContentTypeProvider Types = new();

    public void Map(FeatureRoutes routes) =>
        routes.Root.MapGet($"{ServerProfiles.PathOf(routes.Profile)}/content/{{**file}}", (string file, ServerOptions options) =>
        {
            var root = Path.GetFullPath(Path.Combine(options.ContentDir, "cdn"));
            var path = Path.GetFullPath(Path.Combine(root, file));
            // A path that climbs out of the content root is not content.
            if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
            {
                return Refusal.NotFound($"No content {file}").ToResult();
            }

            return Results.File(path, Types.TryGetContentType(path, out var type) ? type : "application/octet-stream");
        });
}
