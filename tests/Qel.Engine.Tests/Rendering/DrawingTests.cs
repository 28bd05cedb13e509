/*
 * Draws small scenes and reads back pixels, to pin down how images, slices, masks, groups, world
 * sprites and greyed buttons look, and how textures behave when prepared, purged, released or
 * disposed. A typical test adds rectangles under Root and calls AssertPixels, which captures a
 * picture from the host and samples it at points counted from the centre. The sprites come from
 * WhiteWithGreenTop and Gradient, which encode a bitmap as PNG and decode it through Texture, so
 * these textures have encoded bytes behind them.
 */
using System.Numerics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;
using SkiaSharp;

namespace Qel.Engine.Tests.Rendering;

public sealed class DrawingTests : EngineTest
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void Tints_share_a_filter_per_64_levels_a_channel_and_keep_black_white_and_full_colours()
    {
        // 256 reds over 64 tints is four to a tint on average, and none may be more than 3 off.
        // The alpha of 17 must come back as 255, so tints that differ just in alpha share a
        // filter.
        var levels = Enumerable.Range(0, 256).Select(value => Painter.Quantised(new SKColor((byte)value, 0, 0, 17))).ToList();

        Assert.Equal(64, levels.Distinct().Count());
        Assert.All(levels, (level, value) => Assert.InRange(level.Red - value, -3, 3));
        Assert.All(levels, level => Assert.Equal(byte.MaxValue, level.Alpha));
        // The ends of the range must stay exact, or an untinted white picture would be drawn
        // slightly dark.
        Assert.Equal(SKColors.White, Painter.Quantised(SKColors.White.WithAlpha(40)));
        Assert.Equal(SKColors.Black, Painter.Quantised(SKColors.Black));
        Assert.Equal(SKColors.Red, Painter.Quantised(SKColors.Red));
    }

    [Fact]
    public void A_world_sprite_stands_between_two_canvases_wherever_the_camera_is()
    {
        // The blue canvas is added before the red image and the figure, yet must end up on top:
        // the order 3 decides, not the order of adding.
        AddRect(AddCanvas(3), 40, 40).SceneObject.Add(new Image { Color = Blue });
        AddRect(Root, 600, 600).SceneObject.Add(new Image { Color = Red });
        var figure = Engine.EntryScene.Add(new SceneObject("Figure")).Add(new WorldSprite { Sprite = WhiteWithGreenTop() });
        // Camera and figure get the same x and y, which keeps the figure in the middle of the
        // screen.
        Engine.Camera.Position = new Vector3(30, 40, -10);
        figure.Transform.Position = new Vector3(30, 40, -6);

        // From the centre outwards: the blue square, the figure's white, its green top, the red
        // canvas behind it, and black beyond the red edge at 300.
        AssertPixels(
            (0, 0, SKColors.Blue), (60, -60, SKColors.White), (60, 90, SKColors.Lime), (200, 0, SKColors.Red), (400, 0, SKColors.Black));
    }

    [Fact]
    public void Slices_keep_their_border_and_masks_fills_and_groups_apply()
    {
        // The padding moves the mask's left edge from -250 to -150, which is why (-160, 0) stays
        // black.
        var mask = AddRect(Root, 500, 900).SceneObject.Add(new RectMask { Padding = new Insets { Left = 100 } });
        var sprite = WhiteWithGreenTop() with { Border = new Insets(40) };
        // Filled to 0.6, the 800 wide image runs from -400 to 80, so (90, 0) is empty. Its top
        // border keeps its 40 units, with the 30 green rows at 370 to 400. Stretched without a
        // border, the green would be 120 units high and (0, 350) would be green too.
        AddRect(mask.Transform, 800, 800).SceneObject.Add(new Image { Sprite = sprite, FillAmount = 0.6f });
        // The group's alpha fades red over black: 0.2 * 255 = 51.
        var group = AddRect(Root, 100, 100, y: -600).SceneObject.Add(new CanvasGroup { Alpha = 0.2f });
        group.SceneObject.Add(new Image { Sprite = sprite, Color = Red });

        AssertPixels(
            (0, 390, SKColors.Lime),
            (0, 350, SKColors.White),
            (-160, 0, SKColors.Black),
            (90, 0, SKColors.Black),
            (0, -600, new SKColor(51, 0, 0)));
    }

    // A window wider than the phone shows bars beside it, which a drawing larger than the screen must leave black.
    [Fact]
    public void Nothing_is_drawn_beside_the_screen_on_a_wider_surface()
    {
        AddRect(Root, 3000, 3000).SceneObject.Add(new Image { Color = Red });

        // At a height of 960 the screen is 540 pixels wide, as the letterbox test below shows, so
        // here it spans 270 to 810 and both outer points fall in the bars.
        using var picture = SKBitmap.Decode(Host.CapturePng(1080, 960));

        Assert.Equal(SKColors.Black, picture.GetPixel(5, 480));
        Assert.Equal(SKColors.Black, picture.GetPixel(1075, 480));
        Assert.Equal(SKColors.Red, picture.GetPixel(540, 480));
    }

    // Stretched both ways, along one axis at its own size, at its own size, and below its borders.
    [Theory]
    [InlineData(300, 160)]
    [InlineData(300, 40)]
    [InlineData(60, 40)]
    [InlineData(24, 18)]
    public void A_sliced_picture_draws_as_its_nine_parts_drawn_apart(float width, float height)
    {
        var border = new Insets(16, 16, 12, 8);
        var sprite = Gradient(60, 40) with { Border = border };
        var size = new Vector2(width, height);
        var sliced = AddRect(Root, width, height, x: 3, y: 5).SceneObject.Add(new Image { Sprite = sprite, Color = new Color(1, 0.5f, 1) });
        var parts = AddRect(Root, width, height, x: 3, y: 5).SceneObject;
        // When the borders do not fit, both directions shrink by the same factor, the smaller of
        // the two ratios; otherwise they keep their own size.
        var scale = Math.Min(1, Math.Min(width / border.Horizontal, height / border.Vertical));
        // Four edges bound three parts each way. These are the edges in the sprite's texels, and
        // the two arrays below are the matching edges in the rectangle, both counted from the top
        // left.
        float[] columns = [0, border.Left, 60 - border.Right, 60], rows = [0, border.Top, 40 - border.Bottom, 40];
        float[] across = [0, border.Left * scale, width - (border.Right * scale), width], down = [
            0, border.Top * scale, height - (border.Bottom * scale), height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (partWidth, partHeight) = (across[column + 1] - across[column], down[row + 1] - down[row]);
                // Turns a part's top left place into an offset between centres. The y is flipped
                // because rows count down and the scene counts up.
                var (x, y) = ((across[column] + (partWidth / 2)) - (width / 2), (height / 2) - (down[row] + (partHeight / 2)));
                var region = new Rect(columns[column], rows[row], columns[column + 1] - columns[column], rows[row + 1] - rows[row]);
                // At 24 by 18 the borders use up at least one direction, which leaves middle parts
                // with nothing to draw.
                if (partWidth > 0 && partHeight > 0 && region.Width > 0 && region.Height > 0)
                {
                    AddRect((RectTransform)parts.Transform, partWidth, partHeight, x, y).SceneObject
                        .Add(new Image { Sprite = sprite with { Region = region, Border = default }, Color = new Color(1, 0.5f, 1) });
                }
            }
        }

        // The sliced image and its nine parts lie on the same place, so each is hidden while the
        // other is captured. The capture at the virtual screen's size gives one pixel a unit.
        parts.SetActive(false);
        using var whole = SKBitmap.Decode(Host.CapturePng(VirtualScreen.Width, VirtualScreen.Height));
        parts.SetActive(true);
        sliced.SceneObject.SetActive(false);
        using var apart = SKBitmap.Decode(Host.CapturePng(VirtualScreen.Width, VirtualScreen.Height));

        // The largest difference in any colour channel, and the number of pixels the sliced image
        // left other than black.
        var (most, drawn) = (0, 0);
        for (var py = 0; py < whole.Height; py++)
        {
            for (var px = 0; px < whole.Width; px++)
            {
                var (a, b) = (whole.GetPixel(px, py), apart.GetPixel(px, py));
                most = Math.Max(most, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
                drawn += a == SKColors.Black ? 0 : 1;
            }
        }

        // Guards against two empty pictures passing as equal. For 300 by 160 the count must lie
        // between 43200 and 52900. The gradient's constant blue keeps even its darkest texel from
        // counting as black.
        Assert.InRange(drawn, (int)(0.9f * size.X * size.Y), (int)(1.1f * size.X * size.Y) + 100);
        Assert.InRange(most, 0, 1);
    }

    /// <summary>
    /// The greying has to reach the button's own image, its children, tints, blends and text, and
    /// be undone when the button can be used again.
    /// </summary>
    [Fact]
    public void A_button_that_cannot_be_used_is_drawn_grey_with_all_below_it()
    {
        var face = AddRect(Root, 300, 300);
        var button = AddControl<Button>(face);
        face.SceneObject.Add(new PressTransition { Grey = true });
        face.SceneObject.Add(new Image { Color = Red });
        AddRect(face, 100, 100).SceneObject.Add(new Image { Color = new Color(0, 1, 0) });
        // A tinted picture, and a see-through part over the face: both grey as they blend.
        AddRect(face, 60, 60, x: -100).SceneObject.Add(new Image { Sprite = WhiteWithGreenTop(), Color = Blue });
        AddRect(face, 60, 60, y: 100).SceneObject.Add(new Image { Color = new Color(1, 1, 1, 0.5f) });
        var font = Font.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf")));
        AddRect(face, 280, 80, y: -100).SceneObject.Add(
            new Label { Text = "WWW", Font = font, Color = new Color(1, 1, 0), OutlineColor = Blue, OutlineWidth = 4 });
        // The counterpart: a disabled button whose transition does not ask for grey keeps its red.
        var plain = AddRect(Root, 100, 100, y: -600);
        AddControl<Button>(plain).Interactable = false;
        plain.SceneObject.Add(new PressTransition());
        plain.SceneObject.Add(new Image { Color = Red });

        button.Interactable = false;
        Host.Step();
        // The greys of green, red and blue, 155, 46 and 16, add up to 217 for white. Half of that
        // white over the red's 46 gives 131.5, drawn as 132.
        AssertPixels(
            (0, 0, new SKColor(155, 155, 155)),
            (100, 0, new SKColor(46, 46, 46)),
            (-100, 0, new SKColor(16, 16, 16)),
            (0, 100, new SKColor(132, 132, 132)),
            (0, -600, SKColors.Red));

        // Nothing on the face keeps a colour: not its letters, nor their outline.
        using (var picture = SKBitmap.Decode(Host.CapturePng()))
        {
            // Steps of two units visit the face pixel by pixel. A pixel counts as coloured when
            // neighbouring channels differ by more than 2, which leaves room for rounding.
            var coloured = 0;
            for (var y = -150; y < 150; y += 2)
            {
                for (var x = -150; x < 150; x += 2)
                {
                    var pixel = picture.GetPixel((picture.Width + x) / 2, (picture.Height - y) / 2);
                    coloured += Math.Max(Math.Abs(pixel.Red - pixel.Green), Math.Abs(pixel.Green - pixel.Blue)) > 2 ? 1 : 0;
                }
            }

            Assert.Equal(0, coloured);
        }

        button.Interactable = true;
        Host.Step();
        AssertPixels((0, 0, SKColors.Lime), (100, 0, SKColors.Red), (-100, 0, SKColors.Blue), (0, 100, new SKColor(255, 128, 128)));
    }

    /// <summary>
    /// The screen takes 540 of the 1000 pixels, which leaves bars of 230. The window's point (230,
    /// 0) is therefore the screen's top left corner, whose y is the full height because the screen
    /// counts y upwards.
    /// </summary>
    [Fact]
    public void A_wide_window_is_letterboxed() =>
        AssertNear(new Vector2(0, VirtualScreen.Height), new Letterbox(new Vector2(1000, 960)).ToScreen(new Vector2(230, 0)));

    [Fact]
    public void A_picture_kept_encoded_knows_its_size_and_bytes_that_are_no_picture_fail_at_once()
    {
        var texture = WhiteWithGreenTop().Texture;
        Assert.Equal(new Vector2(200, 200), texture.Size);
        texture.Dispose();
        Assert.True(texture.IsDisposed);
        Assert.Throws<InvalidDataException>(() => Texture.Decode([0x89, 0x50, 0x4e, 0x47, 1, 2, 3]));
    }

    [Fact]
    public async Task A_picture_decoded_ahead_on_a_worker_draws_as_it_would_have_and_a_released_one_is_not_decoded()
    {
        var sprite = WhiteWithGreenTop();
        // Awaited before drawing, so that the picture is known to be decoded on the worker by
        // then.
        await Task.Run(sprite.Texture.Prepare);
        AddRect(Root, 400, 400).SceneObject.Add(new Image { Sprite = sprite });
        AssertPixels((0, 180, SKColors.Lime), (0, 0, SKColors.White));

        // Preparing a disposed texture must neither throw nor bring it back, since a worker may
        // get to it after its release.
        var released = WhiteWithGreenTop().Texture;
        released.Dispose();
        released.Prepare();
        Assert.True(released.IsDisposed);
    }

    [Fact]
    public void A_picture_the_gpu_decoded_itself_is_decoded_ahead_again_once_the_gpu_cache_has_freed_it()
    {
        var sprite = WhiteWithGreenTop();
        var texture = sprite.Texture;
        // Once the GPU has its own copy, decoding ahead would be wasted, so Prepare leaves the
        // texture unprepared until a purge reaches it.
        texture.MarkDecodedByGpu();
        texture.Prepare();
        Assert.False(texture.IsPrepared);

        // A purge of what went unused before an earlier moment leaves a picture drawn since in the cache.
        Texture.GpuTexturesPurged(Environment.TickCount64 - 60_000);
        texture.Prepare();
        Assert.False(texture.IsPrepared);

        // A moment just ahead of now is later than the mark made above, even within the same clock
        // tick, so this purge covers the texture and Prepare decodes it again.
        Texture.GpuTexturesPurged(Environment.TickCount64 + 1);
        texture.Prepare();
        Assert.True(texture.IsPrepared);

        AddRect(Root, 400, 400).SceneObject.Add(new Image { Sprite = sprite });
        AssertPixels((0, 180, SKColors.Lime), (0, 0, SKColors.White));
    }

    [Fact]
    public void A_picture_whose_drawn_copies_were_let_go_draws_again_and_only_an_encoded_live_picture_lets_them_go()
    {
        var sprite = WhiteWithGreenTop();
        AddRect(Root, 400, 400).SceneObject.Add(new Image { Sprite = sprite });
        AssertPixels((0, 180, SKColors.Lime), (0, 0, SKColors.White));

        // The counter is static and goes on from whatever earlier tests left, so it is compared
        // with its value here.
        var releases = Texture.Releases;
        sprite.Texture.ReleaseCopies();
        Assert.Equal(releases + 1, Texture.Releases);
        Host.Step();
        AssertPixels((0, 180, SKColors.Lime), (0, 0, SKColors.White));
        Assert.Equal(new Vector2(200, 200), sprite.Texture.Size);

        // Neither of these may count as a release: one texture is already disposed, and the other
        // was made from raw pixels, with no encoded picture to decode again.
        var disposed = WhiteWithGreenTop().Texture;
        disposed.Dispose();
        disposed.ReleaseCopies();
        Texture.FromPixels(1, 1, [255, 0, 0, 255]).ReleaseCopies();
        Assert.Equal(releases + 1, Texture.Releases);
    }

    // Each texel a colour of its own, so that a texel drawn elsewhere shows.
    private static Sprite Gradient(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Within a byte up to 64 columns and 43 rows; a larger picture would wrap round.
                // At 60 by 40 the highest values are 236 and 234.
                bitmap.SetPixel(x, y, new SKColor((byte)(4 * x), (byte)(6 * y), 128));
            }
        }

        // PNG loses nothing, so the decoded texels are the ones set above.
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new Sprite("Gradient", Texture.Decode(png.AsSpan()), new Rect(0, 0, width, height));
    }

    private static Sprite WhiteWithGreenTop()
    {
        using var bitmap = new SKBitmap(200, 200);
        bitmap.Erase(SKColors.White);
        // The top 30 of 200 rows, or 15 percent: on a 400 high image the green reaches from y 200
        // down to 140, so a point at 180 is green.
        bitmap.Erase(SKColors.Lime, new SKRectI(0, 0, 200, 30));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new Sprite("Test", Texture.Decode(png.AsSpan()), new Rect(0, 0, 200, 200));
    }

    /// <summary>Points count from the screen's centre, with y up.</summary>
    private void AssertPixels(params (int X, int Y, SKColor Color)[] expected)
    {
        // Two units make one pixel in this capture: (60, 90) is read 30 pixels right of the centre
        // and 45 above it.
        using var picture = SKBitmap.Decode(Host.CapturePng());
        Assert.Equal(expected, expected.Select(p => (p.X, p.Y, picture.GetPixel((picture.Width + p.X) / 2, (picture.Height - p.Y) / 2))));
    }
}
