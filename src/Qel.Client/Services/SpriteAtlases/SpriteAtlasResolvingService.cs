using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Services.SpriteAtlases;

/// <summary>Answers the atlas requests of templates by tag; a request made before its tag is bound waits for the binding.</summary>
public interface ISpriteAtlasResolvingService
{
    /// <summary>Fails when the tag is bound already.</summary>
    void BindAtlasResolver(string tag, ISpriteAtlasResolver atlasResolver);

    void RemoveAtlasResolver(string tag, ISpriteAtlasResolver atlasResolver);
    bool AtlasResolverBound(string tag);
    Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress);
}

/// <summary>Stands between the screens that ask for atlases by tag and the resolvers that bind themselves as they can load them.</summary>
public sealed class SpriteAtlasResolvingService(ILogService logService) : ISpriteAtlasResolvingService
{
    private readonly ILogService _loggingService = logService;
    private readonly Dictionary<string, ISpriteAtlasResolver> _boundResolvers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TaskCompletionSource<SpriteAtlas>> _requestedAtlasTaskCompletionSources = new(
        StringComparer.Ordinal);

    public void BindAtlasResolver(string tag, ISpriteAtlasResolver atlasResolver)
    {
        if (_boundResolvers.ContainsKey(tag))
        {
            throw new InvalidOperationException(
                $"{atlasResolver.GetType().Name} can not be bound to sprite atlas tag {tag}: the tag is bound already");
        }

        _boundResolvers.Add(tag, atlasResolver);
        if (_requestedAtlasTaskCompletionSources.ContainsKey(tag))
        {
            ReleaseWaitingRequests(tag).FireAndForget();
        }
    }

    public void RemoveAtlasResolver(string tag, ISpriteAtlasResolver atlasResolver)
    {
        if (!_boundResolvers.Remove(tag))
        {
            throw new InvalidOperationException($"SpriteAtlasResolver does not contain tag {tag}");
        }
    }

    public bool AtlasResolverBound(string tag) => _boundResolvers.ContainsKey(tag);

    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        if (_boundResolvers.TryGetValue(tag, out var resolver))
        {
            return resolver.GetAtlas(tag, progress);
        }

        if (!_requestedAtlasTaskCompletionSources.TryGetValue(tag, out var completion))
        {
            completion = new TaskCompletionSource<SpriteAtlas>();
            _requestedAtlasTaskCompletionSources.Add(tag, completion);
        }

        _loggingService.LogWarningFormat("Sprite atlas requested before it was bound: {0}", tag);
        return completion.Task;
    }

    // A failing resolver fails every waiting request and is reported here too; the tag stays bound, so a later request asks again.
    private async Task ReleaseWaitingRequests(string tag)
    {
        var completion = _requestedAtlasTaskCompletionSources[tag];
        try
        {
            var atlas = await GetAtlas(tag, null);
            _requestedAtlasTaskCompletionSources.Remove(tag);
            completion.TrySetResult(atlas);
        }
        catch (Exception exception)
        {
            _requestedAtlasTaskCompletionSources.Remove(tag);
            completion.TrySetException(exception);
            throw;
        }
    }
}
