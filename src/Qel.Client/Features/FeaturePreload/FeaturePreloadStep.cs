using Qel.Assets.Source.Services.SpriteAtlases;

namespace Qel.Assets.Source.Features.FeaturePreload;

/// <summary>One step of the preload, named by its place in the stage tables; it reports its share and ends when its work is done.</summary>
public sealed record FeaturePreloadStep(string Name, Func<IProgress<float>, Task> Run)
{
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

    /// <summary>A step that does its work at once and reports nothing.</summary>
    public static FeaturePreloadStep Immediate(string name, Action work) =>
        new(name, _ =>
        {
            work();
            return Task.CompletedTask;
        });
}
