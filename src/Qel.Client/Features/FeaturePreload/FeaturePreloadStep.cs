using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.FeaturePreload;

/// <summary>One step of the preload, named by its place in the stage tables; it reports its share and ends when its work is done.</summary>
public sealed record FeaturePreloadStep(string Name, Func<IProgress<float>, Task> Run)
{
    private const float HalfWeight = 0.5f;

    /// <summary>
    /// Binds the resolver under each tag before the load's first wait, so that every tag of the stage is bound as soon as the stage
    /// starts and a sprite request for one of them waits for its atlas instead of failing.
    /// </summary>
    public static FeaturePreloadStep Atlases(
        string name,
        ISpriteAtlasResolvingService atlases,
        ISpriteAtlasResolver resolver,
        string[] tags,
        Func<IProgress<float>, Task> load) =>
        new(name, progress =>
        {
            foreach (var tag in tags)
            {
                atlases.BindAtlasResolver(tag, resolver);
            }

            return load(progress);
        });

    /// <summary>Two atlases of one resolver, bound in order and loaded side by side, each with half of the step's progress.</summary>
    public static FeaturePreloadStep AtlasPair(
        string name,
        ISpriteAtlasResolvingService atlases,
        ISpriteAtlasResolver resolver,
        (string Tag, Func<IProgress<float>, Task> Load) first,
        (string Tag, Func<IProgress<float>, Task> Load) second) =>
        Atlases(name, atlases, resolver, [first.Tag, second.Tag], progress =>
        {
            var aggregated = new AggregatedProgress(progress, name);
            return Task.WhenAll(first.Load(aggregated.AsProgress(HalfWeight)), second.Load(aggregated.AsProgress(HalfWeight)));
        });

    /// <summary>A step that does its work at once and reports nothing.</summary>
    public static FeaturePreloadStep Immediate(string name, Action work) =>
        new(name, _ =>
        {
            work();
            return Task.CompletedTask;
        });
}
