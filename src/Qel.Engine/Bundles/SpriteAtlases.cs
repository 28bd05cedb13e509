namespace Qel.Engine.Bundles;

/// <summary>
/// Atlases bound late: a screen names a sprite by its atlas's tag, and the engine asks the game for that atlas the first
/// time it is needed. One request per tag is outstanding at a time; every asker is answered when it arrives. Main thread only.
/// </summary>
public sealed class SpriteAtlases
{
    private readonly Dictionary<string, SpriteAtlas> _bound = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action<SpriteAtlas>>> _waiting = new(StringComparer.Ordinal);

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

        if (_waiting.TryGetValue(tag, out var callbacks))
        {
            callbacks.Add(onBound);
            return;
        }

        _waiting[tag] = [onBound];
        AtlasRequested?.Invoke(tag, delivered => Deliver(tag, delivered));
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
        if (!_waiting.Remove(tag, out var callbacks))
        {
            return;
        }

        foreach (var callback in callbacks)
        {
            callback(atlas);
        }
    }
}
