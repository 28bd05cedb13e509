using SkiaSharp;

namespace Qel.Engine.Rendering;

/// <summary>Draws an engine's scenes. The same code serves a window's GPU surface and a picture in memory.</summary>
public sealed class SceneRenderer(GameEngine engine) : IDisposable
{
    private static readonly Rect Screen = new(Vector2.Zero, VirtualScreen.Size);

    private readonly Painter _painter = new();
    private readonly DrawBatcher _batcher = new();

    /// <summary>
    /// Draws a frame on the host's screen. The pointer then tests its input against this picture until game code runs, so a host that
    /// draws with this must change the scenes only through the engine's <see cref="GameEngine.Run"/> and frames.
    /// </summary>
    public void Draw(SKCanvas canvas, Letterbox letterbox) => Draw(canvas, letterbox, engine.DrawOrder.CollectForPicture());

    public byte[] CapturePng(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        Draw(surface.Canvas, new Letterbox(new Vector2(width, height)), engine.DrawOrder.Collect());
        using var image = surface.Snapshot();
        using var png = image.Encode();
        return png.ToArray();
    }

    public void Dispose() => _painter.Dispose();

    internal static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    private void Draw(SKCanvas canvas, Letterbox letterbox, ReadOnlySpan<DrawItem> items)
    {
        _painter.Canvas = canvas;
        _painter.ScreenToWorld = engine.Camera.ScreenToWorldMatrix;
        canvas.Clear(SKColors.Black);
        canvas.Save();
        canvas.Concat(ToSkia(letterbox.ScreenToSurface));
        canvas.ClipRect(Painter.ToSkia(Screen));
        _painter.Fill(Screen, engine.Camera.Background);
        foreach (var index in _batcher.Order(items))
        {
            Draw(canvas, items[index]);
        }

        canvas.Restore();
        _painter.EndFrame();
    }

    /// <summary>Whether anything of the drawing shows: a fully transparent one is left out.</summary>
    internal static bool IsDrawn(in DrawItem item) => item.Drawable.Alpha * item.Opacity > 0;

    private void Draw(SKCanvas canvas, DrawItem item)
    {
        var color = item.Drawable.Color with { A = item.Drawable.Alpha * item.Opacity };
        var saved = canvas.Save();
        // The whole frame is clipped to the screen already; a clip for each drawing under no mask only cost time.
        if (item.Clip != Screen)
        {
            canvas.ClipRect(Painter.ToSkia(item.Clip));
        }

        canvas.Concat(ToSkia(item.ToScreen));
        _painter.ToScreen = item.ToScreen;
        _painter.Greyed = item.Greyed;
        item.Drawable.Draw(_painter, color);
        canvas.RestoreToCount(saved);
    }
}
