using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Services.SpriteAtlases;

/// <summary>Anything that can load the atlases of the tags it knows.</summary>
public interface ISpriteAtlasResolver
{
    Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress);
}

/// <summary>Answers the atlas requests of templates by tag; a request made before its tag is bound waits for the binding.</summary>
public interface ISpriteAtlasResolvingService
{
    /// <summary>Fails when the tag is bound already.</summary>
    void BindAtlasResolver(string tag, ISpriteAtlasResolver atlasResolver);

    void RemoveAtlasResolver(string tag, ISpriteAtlasResolver atlasResolver);
    bool AtlasResolverBound(string tag);
    Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress);
}
