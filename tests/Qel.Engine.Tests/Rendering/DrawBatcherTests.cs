/*
 * Checks that DrawBatcher brings drawings with the same look together, to save batches, without
 * changing what lies over what. Most scenes are built under Root; Batched then steps the host,
 * collects the draw items and returns them with the order a new batcher gives, as indices into
 * those items. AssertLayeringKept and Runs judge that order. Two tests instead keep one batcher
 * over several frames, to see that it holds on to no old texture and allocates nothing once warm.
 */
using System.Runtime.CompilerServices;
using Qel.Engine.Rendering;
using Qel.Engine.Text;
using Qel.Engine.UI;
using SkiaSharp;

namespace Qel.Engine.Tests.Rendering;

public sealed class DrawBatcherTests : EngineTest
{
    private readonly Sprite _frames = Sprites.Solid("Frame", SKColors.White, 32, 32);
    private readonly Sprite _items = Sprites.Solid("Item", SKColors.Blue, 32, 32);

    /// <summary>
    /// Twelve slots of four layers make 48 drawings, which must come down to four runs. The first
    /// and third layers share a texture but not a tint, so they count as different looks. Merging
    /// across slots is allowed because the cells are 160 wide and stand 200 apart, and so do not
    /// touch.
    /// </summary>
    [Fact]
    public void A_grid_of_slots_draws_one_batch_a_layer_and_keeps_each_slots_layers_in_order()
    {
        var font = Font.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf")));
        for (var slot = 0; slot < 12; slot++)
        {
            // Four columns and three rows: slot 5 is column 1, row 1, and lands at (-100, 100).
            var cell = AddRect(Root, 160, 160, x: -300 + (200 * (slot % 4)), y: 300 - (200 * (slot / 4)));
            cell.SceneObject.Add(new Image { Sprite = _frames, Color = new Color(1, 0, 0) });
            AddRect(cell, 120, 120).SceneObject.Add(new Image { Sprite = _items });
            AddRect(cell, 40, 40, x: 60, y: 60).SceneObject.Add(new Image { Sprite = _frames });
            AddRect(cell, 150, 50, y: -50).SceneObject.Add(new Label { Text = "12", Font = font, OutlineWidth = 4 });
        }

        var (items, order) = Batched();

        Assert.Equal(4, Runs(items, order));
        AssertLayeringKept(items, order);
        // The points are taken in slot 0, centred on (-300, 300). (-370, 370) is inside the 160
        // wide cell but outside the 120 wide item, which starts at -360; (-230, 370) is inside the
        // corner frame, which spans -260 to -220 across.
        using var picture = SKBitmap.Decode(Host.CapturePng());
        // A slot's background, its picture and its corner frame, each over the one before.
        Assert.Equal(
            [SKColors.Red, SKColors.Blue, SKColors.White],
            new[] { (-370, 370), (-300, 300), (-230, 370) }.Select(
                p => picture.GetPixel((picture.Width + p.Item1) / 2, (picture.Height - p.Item2) / 2)));
    }

    /// <summary>
    /// A1 spans -400 to -200 across and B1 lies on it. Moved by 400, A2 spans 0 to 200, misses B1
    /// and may join A1. Moved by 0, it covers B1 and must stay after it. In the third case the
    /// Smudge is far below the rest, but as its extent is unknown nothing may be moved past it. The
    /// first argument just labels the case.
    /// </summary>
    [Theory]
    [InlineData("clear of what lies between", 400, false, new[] { "A1", "A2", "B1" })]
    [InlineData("over what lies between", 0, false, new[] { "A1", "B1", "A2" })]
    [InlineData("behind a drawing of unknown extent", 400, true, new[] { "A1", "B1", "Smudge", "A2" })]
    public void A_drawing_joins_an_earlier_one_alike_only_past_what_it_does_not_cover(
        string _, float secondX, bool smudged, string[] expected)
    {
        AddRect(Root, 200, 200, x: -300).SceneObject.Add(new Image { Sprite = _frames }).SceneObject.Name = "A1";
        AddRect(Root, 100, 100, x: -300).SceneObject.Add(new Image { Sprite = _items }).SceneObject.Name = "B1";
        if (smudged)
        {
            AddRect(Root, 10, 10, y: -700).SceneObject.Add(new Smudge()).SceneObject.Name = "Smudge";
        }

        AddRect(Root, 200, 200, x: -300 + secondX).SceneObject.Add(new Image { Sprite = _frames }).SceneObject.Name = "A2";

        var (items, order) = Batched();

        Assert.Equal(expected, order.Select(index => items[index].Drawable.SceneObject.Name));
        AssertLayeringKept(items, order);
    }

    /// <summary>
    /// The label's rectangle spans -120 to -80 and A2 starts at 50, so by rectangles alone A2 could
    /// join A1 and be drawn before the text. The unwrapped line reaches further than its rectangle,
    /// and the order has to respect the text's real extent.
    /// </summary>
    [Fact]
    public void Text_that_spills_out_of_its_rectangle_is_not_drawn_under_what_it_reaches()
    {
        var font = Font.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf")));
        AddRect(Root, 100, 100, x: -300).SceneObject.Add(new Image { Sprite = _frames }).SceneObject.Name = "A1";
        var label = AddRect(Root, 40, 60, x: -100).SceneObject.Add(
            new Label { Text = "A long line that does not wrap", Font = font, Wraps = false });
        label.SceneObject.Name = "Label";
        AddRect(Root, 100, 100, x: 100).SceneObject.Add(new Image { Sprite = _frames }).SceneObject.Name = "A2";

        var (items, order) = Batched();

        Assert.Equal(["A1", "Label", "A2"], order.Select(index => items[index].Drawable.SceneObject.Name));
    }

    /// <summary>
    /// A batcher that reuses its batches could keep a destroyed texture alive through those a
    /// smaller frame leaves unused. The frame of three batches is followed by an empty one, which
    /// makes all three spare.
    /// </summary>
    [Fact]
    public void A_frame_with_fewer_batches_keeps_nothing_of_the_textures_the_spare_ones_drew_before()
    {
        var batcher = new DrawBatcher();
        var texture = OrderAFrameOfThreeTexturesAndDestroyIt(batcher);

        batcher.Order(ReadOnlySpan<DrawItem>.Empty);
        // The second collection takes what the first could only queue for its finalizer.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(texture.IsAlive);
    }

    [Fact]
    public void Frames_of_more_and_fewer_batches_order_as_a_fresh_batcher_would_and_once_seen_allocate_nothing()
    {
        // ToArray fixes the four sprites; a lazy query would make new textures at each use and
        // nothing would merge.
        var sprites = new[] { SKColors.Red, SKColors.Green, SKColors.Blue, SKColors.Yellow }.Select(
            color => Sprites.Solid("Slot", color, 8, 8))
            .ToArray();
        // A grid whose like slots merge, and a stack in the middle whose layers cannot.
        var slots = Enumerable.Range(0, 12)
            .Select(slot =>
                AddRect(Root, 100, 100, x: -300
                    + (200 * (slot % 4)),
                    y: 300 - (300 * (slot / 4))).SceneObject.Add(new Image { Sprite = sprites[slot % 3] }).SceneObject)
            .Concat(
                Enumerable.Range(0, 8).Select(layer =>
                    AddRect(Root, 100, 100, x: 10 * layer, y: 150).SceneObject.Add(new Image { Sprite = sprites[layer % 4] }).SceneObject))
            .ToArray();
        // Indices into slots: 0 to 11 are the grid, 12 to 19 the stack. The frames grow, shrink
        // and go empty, so that buffers left from a larger frame would show up in a smaller one.
        int[][] shownEachFrame = [
            [.. Enumerable.Range(0, 20)], [0, 1, 2, 12, 13], [], [.. Enumerable.Range(0, 20)], [5, 19], [.. Enumerable.Range(8, 12)]];
        // Every frame is collected here, before any ordering, so that stepping the host stays out
        // of the allocation count below.
        var frames = shownEachFrame.Select(shown =>
        {
            for (var i = 0; i < slots.Length; i++)
            {
                slots[i].SetActive(shown.Contains(i));
            }

            Host.Step();
            return Engine.DrawOrder.Collect().ToArray();
        }).ToArray();
        var batcher = new DrawBatcher();

        // This pass compares the kept batcher with a new one and also lets its buffers grow to the
        // largest frame, which the measured pass relies on.
        foreach (var items in frames)
        {
            Assert.Equal(new DrawBatcher().Order(items).ToArray(), batcher.Order(items).ToArray());
        }

        // The measured loop leaves the result as it is, since a ToArray would itself allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var items in frames)
        {
            batcher.Order(items);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Kept out of line so that its locals, which refer to the sprites and textures, are gone when
    /// the caller collects garbage. Inlined, they could keep the texture alive and fail the test
    /// for no fault of the batcher.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference OrderAFrameOfThreeTexturesAndDestroyIt(DrawBatcher batcher)
    {
        var sprites = new[] { SKColors.Red, SKColors.Green, SKColors.Blue }.Select(color => Sprites.Solid("Once", color, 8, 8)).ToArray();
        // The three rectangles lie on the same spot with different textures, so they cannot merge
        // and fill three batches.
        var drawn = sprites.Select(sprite => AddRect(Root, 100, 100).SceneObject.Add(new Image { Sprite = sprite }).SceneObject).ToArray();
        Host.Step();
        batcher.Order(Engine.DrawOrder.Collect().ToArray());
        var texture = new WeakReference(sprites[2].Texture);
        foreach (var sceneObject in drawn)
        {
            sceneObject.Destroy();
        }

        // One more frame and collection lets the engine's own draw list drop the destroyed
        // objects, leaving the batcher as the one under test.
        Host.Step();
        Engine.DrawOrder.Collect();
        return texture;
    }

    /// <summary>
    /// The order holds indices into Items, which stand in tree order, so a smaller index means
    /// drawn earlier in the tree.
    /// </summary>
    private (DrawItem[] Items, int[] Order) Batched()
    {
        Host.Step();
        var items = Engine.DrawOrder.Collect().ToArray();
        return (items, new DrawBatcher().Order(items).ToArray());
    }

    // How often the drawing changes texture, tint or kind on its way through the order.
    private static int Runs(DrawItem[] items, int[] order)
    {
        // An image's look is its texture and tint, any other drawable's is its type. Neighbours
        // that differ start a new run: looks A A B A give 1 + 2 = 3. An empty order would still
        // count as 1.
        var looks = order.Select(index =>
            items[index].Drawable is Image image
                ? (image.Sprite?.Texture, image.Color)
                : ((object?)items[index].Drawable.GetType(), default(Color)))
            .ToList();
        return 1 + looks.Zip(looks.Skip(1)).Count(pair => !Equals(pair.First, pair.Second));
    }

    // Drawings whose extents meet, or whose extent is not known, keep the order of the tree.
    private static void AssertLayeringKept(DrawItem[] items, int[] order)
    {
        // Sorted, the order must equal the indices of the drawn items, so none is lost, doubled or
        // added.
        Assert.Equal(Enumerable.Range(0, items.Length).Where(i => SceneRenderer.IsDrawn(items[i])), order.Order());
        for (var a = 0; a < order.Length; a++)
        {
            for (var b = a + 1; b < order.Length; b++)
            {
                // A missing extent counts as meeting everything. The comparisons are strict, so
                // rectangles that just share an edge do not meet. For the order 0, 2, 1 the pair
                // (2, 1) is out of tree order and passes only if the two do not meet.
                var (first, second) = (DrawBatcher.Covered(items[order[a]]), DrawBatcher.Covered(items[order[b]]));
                var meet = first is not { } x || second is not { } y
                    || (x.Min.X < y.Max.X && y.Min.X < x.Max.X && x.Min.Y < y.Max.Y && y.Min.Y < x.Max.Y);
                Assert.True(
                    !meet || order[a] < order[b],
                    $"{items[order[b]].Drawable.SceneObject} was moved before {items[order[a]].Drawable.SceneObject}");
            }
        }
    }

    /// <summary>A drawing that does not say how far it reaches.</summary>
    private sealed class Smudge : Graphic
    {
        internal override void Draw(Painter painter, Color color) => painter.Fill(LocalBounds, color);
    }
}
