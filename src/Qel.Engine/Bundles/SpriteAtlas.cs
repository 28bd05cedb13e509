using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;

namespace Qel.Engine.Bundles;

/// <summary>Sprites packed into pictures. Its tag is the name by which screens ask for it when they bind it late.</summary>
public sealed class SpriteAtlas(string tag, IReadOnlyList<Texture> pages, IReadOnlyDictionary<string, Sprite> sprites) : IDisposable
{
    private bool _disposed;

    public string Tag { get; } = tag;

    public IReadOnlyDictionary<string, Sprite> Sprites { get; } = sprites;

    public int SpriteCount => Sprites.Count;

    public Sprite? GetSprite(string name) => Sprites.GetValueOrDefault(name);

    /// <summary>Also when one of its pictures was released by whoever took a sprite from it.</summary>
    public bool IsDisposed => _disposed || pages.Any(page => page.IsDisposed);

    /// <summary>Whether a decode of its pictures ahead of their first draw is under way.</summary>
    public bool IsDecoding => Decoding is { IsCompleted: false };

    internal Task? Decoding { get; set; }

    /// <summary>
    /// Decodes its pictures on a worker; whatever draws them meanwhile waits for the decode (see <see cref="Texture.Prepare"/>).
    /// A figure bound to the atlas draws nothing until it ends, and shows whole from the first frame after.
    /// </summary>
    public Task DecodeAhead() => Decoding ??= WorkerWork.Run(Prepare);

    /// <summary>Decodes its pictures now, on the caller's thread (see <see cref="Texture.Prepare"/>).</summary>
    public void Prepare()
    {
        foreach (var page in pages)
        {
            page.Prepare();
        }
    }

    /// <summary>Lets the drawn copies of its pages go while it stays usable; see <see cref="Texture.ReleaseCopies"/>.</summary>
    public void ReleaseCopies()
    {
        foreach (var page in pages)
        {
            page.ReleaseCopies();
        }
    }

    public void Dispose()
    {
        _disposed = true;
        foreach (var page in pages)
        {
            page.Dispose();
        }
    }
}
