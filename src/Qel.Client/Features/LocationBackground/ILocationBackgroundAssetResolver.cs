/*
 * Hands out location pictures and the template of the view that shows them; the bundle has to be
 * preloaded before a picture is requested.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.LocationBackground;

public interface ILocationBackgroundAssetResolver
{
    Task<Sprite> GetLocationBackground(string path, IProgress<float>? progress = null);
    Task<SceneObject> GetLocationBackgroundTemplate(IProgress<float>? progress = null);
    Task PreloadLocationBackgroundBundle(IProgress<float>? progress = null);
}
