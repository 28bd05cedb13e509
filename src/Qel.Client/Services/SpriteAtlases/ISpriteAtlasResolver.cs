using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Services.SpriteAtlases;

/// <summary>Anything that can load the atlases of the tags it knows.</summary>
public interface ISpriteAtlasResolver
{
    Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress);
}
