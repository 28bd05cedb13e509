namespace Qel.Engine.Bundles;

/// <summary>
/// Atlases bound late: a screen names a sprite by its atlas's tag, and the engine asks the game for that atlas the first
/// time it is needed. One request per tag is outstanding at a time; every asker is answered when it arrives, and one that
/// failed leaves the next asker to ask again. Main thread only.
/// </summary>
public sealed class SpriteAtlases
{
    private readonly Dictionary<string, SpriteAtlas> _bound = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (List<Action<SpriteAtlas>> Callbacks, Action<SpriteAtlas> Deliver)> _waiting = new(
        StringComparer.Ordinal);

    /// <summary>The game's handler: it receives the tag and the callback that takes the atlas.</summary>
    public event Action<string, Action<SpriteAtlas>>? AtlasRequested;

    /// <summary>An atlas that the game delivered is bound.</summary>
    public event Action<SpriteAtlas>? AtlasRegistered;

    /// <summary>Answers at once when the atlas is bound, else when the game delivers it.</summary>
    public void Request(string tag, Action<SpriteAtlas> onBound)
    {
        if (_bound.TryGetValue(tag, out var atlas) && !atlas.IsDisposed)
        {
            onBound(atlas);
            return;
        }

        if (_waiting.TryGetValue(tag, out var waiting))
        {
            waiting.Callbacks.Add(onBound);
            return;
        }

        Action<SpriteAtlas> deliver = delivered => Deliver(tag, delivered);
        _waiting[tag] = ([onBound], deliver);
        AtlasRequested?.Invoke(tag, deliver);
    }

    /// <summary>
    /// The game could not load the atlas of the request that <paramref name="deliver"/> answers: its askers are let go, and
    /// the next one asks again, where it would otherwise wait for good behind the failed request.
    /// </summary>
    public void Failed(string tag, Action<SpriteAtlas> deliver)
    {
        // Only that request: one made after a reset, asked anew, still waits for its own answer.
        if (_waiting.TryGetValue(tag, out var waiting) && ReferenceEquals(waiting.Deliver, deliver))
        {
            _waiting.Remove(tag);
        }
    }

    public bool IsBound(string tag) => _bound.ContainsKey(tag);

    /// <summary>Forgets every atlas, as when the scenes are reset; answers that arrive later are dropped.</summary>
    public void Clear()
    {
        _bound.Clear();
        _waiting.Clear();
    }

    private void Deliver(string tag, SpriteAtlas atlas)
    {
        _bound[tag] = atlas;
        AtlasRegistered?.Invoke(atlas);
        if (!_waiting.Remove(tag, out var waiting))
        {
            return;
        }

        foreach (var callback in waiting.Callbacks)
        {
            callback(atlas);
        }
    }
}
