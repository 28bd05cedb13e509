/*
 * Preloading must finish before the getter is called, since the getter cannot wait.
 */
namespace Qel.Assets.Source.Features.Npc;

public interface INpcResolver
{
    /// <summary>Builds the overlay once.</summary>
    Task PreloadNpcView(IProgress<float>? progress = null);

    INpcViewController GetNpcViewController();
}
