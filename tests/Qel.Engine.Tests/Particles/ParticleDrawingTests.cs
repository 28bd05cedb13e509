/*
 * Checks that drawing a whole batch of particles in one call looks like drawing them singly, costs
 * a fixed number of canvas calls, and keeps its place in depth. The first test paints the same
 * specks both ways onto small bitmaps through Paint and compares the bytes. The others fill the
 * engine's scene through AddBurst and AddWorldSprite, then either count recorded canvas operations
 * or read pixels of a captured picture.
 */
using System.Numerics;
using Qel.Engine.Particles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using SkiaSharp;

namespace Qel.Engine.Tests.Particles;

public sealed class ParticleDrawingTests : EngineTest
{
    private const int Side = 240;

    // The renderer's own matrix and its undoing around each drawing; a drawing under no mask takes no clip of its own.
    private const int SceneRendererCallsAnItem = 3;

    // Turned, overlapping, of several sizes and tints, so that a turn, a flip or a stretch gone wrong shows.
    private static readonly Speck[] Specks =
    [
        new(new Vector2(-50, 30), 70, 0.5f, new Color(1, 0.5f, 0.25f, 0.8f)),
        new(new Vector2(40, -20), 90, -2, new Color(1, 1, 1, 0.6f)),
        new(new Vector2(10, 50), 40, 3, new Color(0.3f, 1, 0.6f)),
        new(new Vector2(-30, -60), 25, 1.2f, new Color(0.9f, 0.2f, 0.7f, 0.35f)),
    ];

    public static TheoryData<string> Kinds => ["square sprite", "tall sprite", "dot"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Specks_drawn_in_one_call_look_as_each_drawn_alone(string kind)
    {
        var sprite = kind switch
        {
            "square sprite" => Quarters(32, 32),
            "tall sprite" => Quarters(24, 48),
            _ => null,
        };

        using var together = Paint(painter => painter.DrawSpecks(sprite, Specks));
        using var alone = Paint(painter =>
        {
            foreach (var speck in Specks)
            {
                // Row vectors apply the left matrix first, so the speck turns about its own centre
                // and is then moved; swapped, it would swing around the origin. The scope ends
                // with each pass of the loop, before the next speck is placed.
                using var scope = painter.Within(Matrix3x2.CreateRotation(speck.Angle) * Matrix3x2.CreateTranslation(speck.Center));
                // The box is centred on the origin: a speck of size 70 spans -35 to 35 both ways,
                // and a tall sprite is squeezed into that square.
                var box = new Rect(new Vector2(-speck.Size / 2), new Vector2(speck.Size));
                if (sprite is null)
                {
                    FillDot(painter.Canvas, box, speck.Tint);
                }
                else
                {
                    painter.Draw(sprite, box, speck.Tint);
                }
            }
        });

        // Premultiplied, as drawn: a nearly clear pixel's colour means nothing.
        var a = together.GetPixelSpan();
        var b = alone.GetPixelSpan();
        var largest = 0;
        // Keeps the worst difference of a single channel, since an average would hide a small
        // misplaced patch.
        for (var i = 0; i < a.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(a[i] - b[i]));
        }

        var drawn = 0;
        // Starts at 3 and steps by 4 to visit the alpha byte of each pixel.
        for (var i = 3; i < b.Length; i += 4)
        {
            drawn += b[i] > 0 ? 1 : 0;
        }

        // Two empty pictures would match perfectly, so at least 4,000 of the 57,600 pixels must be
        // covered.
        Assert.InRange(drawn, 4000, Side * Side);
        // Each drawn alone takes its tint in 64 levels a channel.
        Assert.InRange(largest, 0, 4);
    }

    [Fact]
    public void A_system_draws_in_one_call_however_many_particles_it_holds_and_none_when_all_have_faded()
    {
        var system = AddBurst(count: 1);
        var one = RecordedCalls();

        system.BurstCounts = [60];
        // Simulate starts over by default, so the count is 60 and not 61.
        system.Simulate(0.1f);
        Assert.Equal(60, system.ParticleCount);
        Assert.Equal(one, RecordedCalls());

        (system.StartColor, system.EndColor) = (Color.White with { A = 0 }, Color.White with { A = 0 });
        system.SceneObject.SetActive(false);
        // Counted with the system switched off, this is the cost of the rest of the scene.
        // Switched on again with clear colours, the system may add the calls the renderer wraps
        // around an item, but no drawing of its own.
        var without = RecordedCalls();
        system.SceneObject.SetActive(true);
        Assert.Equal(without + SceneRendererCallsAnItem, RecordedCalls());
    }

    [Fact]
    public void Particles_stay_between_the_drawings_behind_and_in_front_of_them()
    {
        AddWorldSprite(Sprites.Solid("Back", SKColors.Red, 100, 100), depth: -4, scale: 3);
        var system = AddBurst(count: 3);
        (system.StartSize, system.StartColor, system.EndColor) = (new Vector2(2), Color.White, Color.White);
        // The restart emits the burst anew under the size and colours just set.
        system.Simulate(0.1f);
        AddWorldSprite(Sprites.Solid("Front", SKColors.Blue, 20, 20), depth: -6, scale: 1);

        using var picture = SKBitmap.Decode(Host.CapturePng(VirtualScreen.Width, VirtualScreen.Height));
        var center = new SKPointI(picture.Width / 2, picture.Height / 2);
        Assert.Equal(SKColors.Blue, picture.GetPixel(center.X, center.Y));
        // A soft dot, white at its middle, over the red behind it; the red beyond its reach.
        Assert.Equal(SKColors.White, picture.GetPixel(center.X + 30, center.Y));
        Assert.Equal(SKColors.Red, picture.GetPixel(center.X + 120, center.Y));
    }

    private static SKBitmap Paint(Action<Painter> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(Side / 2, Side / 2);
        // Puts the origin in the middle with y up, as (x, y) goes to pixel (120 + x, 120 - y): the
        // speck at (-50, 30) is centred on (70, 90).
        canvas.Scale(1, -1);
        using var painter = new Painter { Canvas = canvas };
        draw(painter);
        return bitmap;
    }

    private static void FillDot(SKCanvas canvas, Rect box, Color color)
    {
        var skia = color.ToSkia();
        var radius = box.Width / 2;
        // The colour is solid to half the radius and fades to nothing at the rim; for a speck of
        // 70 that is 17.5 of 35. The last stop keeps the colour's channels and drops its alpha, so
        // the fade does not darken.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(box.Center.X, box.Center.Y), radius, [skia, skia, skia.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawCircle(box.Center.X, box.Center.Y, radius, paint);
    }

    // Four colours a quarter, set in a larger picture as an atlas sets its sprites, its edge repeated around it.
    private static Sprite Quarters(int width, int height)
    {
        var (atX, atY, size) = (5, 7, 64);
        var pixels = new byte[size * size * 4];
        SKColor[] quarters = [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (u, v) = (Math.Clamp(x - atX, 0, width - 1), Math.Clamp(y - atY, 0, height - 1));
                // Leaves a border one pixel wide around the sprite: at width 32 the sprite fills
                // columns 5 to 36 and the border is 4 and 37. Clamping gives the border its
                // neighbour's colour, so smoothing at the edge does not mix in transparency.
                var outside = x < atX - 1 || y < atY - 1 || x > atX + width || y > atY + height;
                // The right half adds 1 and the lower half 2, so (20, 5) in a 32 by 32 sprite
                // takes index 1, lime.
                var color = outside ? SKColors.Transparent : quarters[(u < width / 2 ? 0 : 1) + (v < height / 2 ? 0 : 2)];
                var at = 4 * ((y * size) + x);
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (color.Red, color.Green, color.Blue, color.Alpha);
            }
        }

        return new Sprite("Quarters", Texture.FromPixels(size, size, pixels), new Rect(atX, atY, width, height));
    }

    private ParticleSystem AddBurst(int count)
    {
        // With no steady rate, a burst at 0.05 and a lifetime of 5, simulating to 0.1 leaves
        // exactly the burst's particles alive.
        var system = Engine.EntryScene.Add(new SceneObject("Burst")).Add(
            new ParticleSystem { PlayOnAwake = false, Looping = false, RateOverTime = 0 });
        (system.BurstTimes, system.BurstCounts, system.Speed, system.Lifetime) = ([0.05f], [count], Vector2.Zero, new Vector2(5));
        system.Transform.Position = new Vector3(0, 0, -5);
        system.Simulate(0.1f);
        return system;
    }

    private void AddWorldSprite(Sprite sprite, float depth, float scale)
    {
        var drawn = Engine.EntryScene.Add(new SceneObject(sprite.Name)).Add(new WorldSprite { Sprite = sprite });
        drawn.Transform.Position = new Vector3(0, 0, depth);
        drawn.Transform.LocalScale = new Vector2(scale);
    }

    private int RecordedCalls()
    {
        Host.Step();
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(VirtualScreen.Width, VirtualScreen.Height));
        // A fresh renderer for each count keeps earlier drawings out of it. The operation count is
        // approximate, so compare it just with counts taken this way.
        using (var renderer = new SceneRenderer(Engine))
        {
            renderer.Draw(canvas, new Letterbox(VirtualScreen.Size));
        }

        using var picture = recorder.EndRecording();
        return picture.ApproximateOperationCount;
    }
}
