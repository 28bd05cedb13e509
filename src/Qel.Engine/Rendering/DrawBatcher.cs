using Qel.Engine.Materials;
using Qel.Engine.Text;
using Qel.Engine.UI;
using SkiaSharp;

namespace Qel.Engine.Rendering;

/// <summary>
/// Puts a frame's drawings in an order that draws the same picture with fewer changes of texture and paint. A drawing moves back
/// to join an earlier one that draws alike, but only past drawings that it does not overlap, so no pixel sees its layers in
/// another order. A grid of item slots, each a background, a picture and a frame, then draws as one batch a layer instead of
/// three texture changes a slot, which a software renderer pays for dearly.
/// </summary>
internal sealed class DrawBatcher
{
    // How many batches a drawing may pass on its way back; the search stops earlier at the first one it overlaps.
    private const int MaxBatchesPassed = 48;

    private static readonly object Glyphs = new();

    private readonly List<Batch> _batches = [];
    private int _used;
    private int _usedBefore;
    private int[] _order = [];

    /// <summary>The indices of <paramref name="items"/> to draw, in the order to draw them; valid until the next call.</summary>
    public ReadOnlySpan<int> Order(ReadOnlySpan<DrawItem> items)
    {
        _used = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (SceneRenderer.IsDrawn(items[i]))
            {
                Place(i, items[i]);
            }
        }

        if (_order.Length < items.Length)
        {
            _order = new int[items.Length];
        }

        var count = 0;
        for (var b = 0; b < _used; b++)
        {
            foreach (var index in _batches[b].Items)
            {
                _order[count++] = index;
            }
        }

        // Spare batches would otherwise keep the last textures and materials they drew alive, and with them the pictures'
        // copies on the graphics side, after a scene or a whole game has let them go.
        for (var b = _used; b < _usedBefore; b++)
        {
            _batches[b].Reset(default, false);
        }

        _usedBefore = _used;
        return _order.AsSpan(0, count);
    }

    /// <summary>What a drawing covers on screen, when it is known to stay inside it.</summary>
    internal static Rect? Covered(in DrawItem item)
    {
        Rect? local = item.Drawable switch
        {
            Image or WorldSprite => item.Drawable.LocalBounds,
            Label label => label.DrawnBounds,
            _ => null,
        };
        return local is { } bounds ? Intersect(Grown(bounds.Transformed(item.ToScreen)), item.Clip) : null;
    }

    // A screen pixel is half a unit or more; drawings that only touch are kept in order, for an edge pixel that both might shade.
    private static Rect Grown(Rect rect) => new(rect.Min - Vector2.One, rect.Size + (2 * Vector2.One));

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        return new Rect(min, Vector2.Max(Vector2.Min(a.Max, b.Max) - min, Vector2.Zero));
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new Rect(min, Vector2.Max(a.Max, b.Max) - min);
    }

    private static Look LookOf(in DrawItem item)
    {
        var drawable = item.Drawable;
        var tint = Painter.Quantised(drawable.Color.ToSkia());
        return drawable switch
        {
            // A partly filled image clips itself, and a clip of its own keeps it from any batch.
            Image { FillAmount: < 1 } => new Look(drawable, null, default, item.Greyed, item.Clip),
            Image { Sprite: { } sprite } => new Look(sprite.Texture, drawable.Material, tint, item.Greyed, item.Clip),
            // Fills carry their colour in each rectangle, so fills of any colour batch together.
            Image => new Look(null, drawable.Material, default, item.Greyed, item.Clip),
            WorldSprite { Sprite: { } sprite } => new Look(sprite.Texture, drawable.Material, tint, item.Greyed, item.Clip),
            Label => new Look(Glyphs, null, default, item.Greyed, item.Clip),
            _ => new Look(drawable, null, default, item.Greyed, item.Clip),
        };
    }

    private void Place(int index, in DrawItem item)
    {
        var look = LookOf(item);
        if (Covered(item) is not { } covered)
        {
            // Of a drawing of unknown extent nothing is known to lie clear, so nothing moves back past it.
            Open(look, isBounded: false).Add(index, default);
            return;
        }

        Batch? joined = null;
        for (var b = _used - 1; b >= 0 && b >= _used - MaxBatchesPassed; b--)
        {
            var batch = _batches[b];
            if (batch.Look == look && batch.IsBounded)
            {
                joined = batch;
            }

            if (batch.Overlaps(covered))
            {
                break;
            }
        }

        (joined ?? Open(look, isBounded: true)).Add(index, covered);
    }

    private Batch Open(Look look, bool isBounded)
    {
        if (_used == _batches.Count)
        {
            _batches.Add(new Batch());
        }

        var batch = _batches[_used++];
        batch.Reset(look, isBounded);
        return batch;
    }

    /// <summary>What decides whether two drawings can share one batch of the renderer.</summary>
    private readonly record struct Look(object? Source, Material? Material, SKColor Tint, bool Greyed, Rect Clip);

    private sealed class Batch
    {
        private readonly List<Rect> _covered = [];
        private Rect _bounds;

        public List<int> Items { get; } = [];

        public Look Look { get; private set; }

        /// <summary>Whether the extent of every drawing in it is known.</summary>
        public bool IsBounded { get; private set; }

        public void Reset(Look look, bool isBounded)
        {
            (Look, IsBounded, _bounds) = (look, isBounded, default);
            Items.Clear();
            _covered.Clear();
        }

        public void Add(int index, Rect covered)
        {
            _bounds = Items.Count == 0 ? covered : Union(_bounds, covered);
            Items.Add(index);
            _covered.Add(covered);
        }

        // The drawings one by one where their outline is crossed: the outline of a grid's rows holds the next slot of a row.
        public bool Overlaps(Rect rect)
        {
            if (!IsBounded)
            {
                return true;
            }

            if (!Overlap(_bounds, rect))
            {
                return false;
            }

            foreach (var covered in _covered)
            {
                if (Overlap(covered, rect))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
