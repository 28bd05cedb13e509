/*
 * Maps each asset kind to its renderer, built once on first use; renderers need a parameterless
 * constructor and a kind of their own.
 */
namespace Qel.ContentBuilder.Preview;

public static class PreviewRenderers
{
    public static IReadOnlyDictionary<string, IPreviewRenderer> All { get; } =
        typeof(IPreviewRenderer).Assembly.GetTypes()
            .Where(type => typeof(IPreviewRenderer).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
            .Select(type => (IPreviewRenderer)Activator.CreateInstance(type)!)
            .ToDictionary(renderer => renderer.Kind, StringComparer.Ordinal);
}
