using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Text;

/// <summary>Text in a rectangle. It is shaped and broken into lines only when something that matters to that has changed.</summary>
public sealed class Label : Graphic
{
    private const float ShrinkStep = 1;

    // The sizes a label snaps to while it is resized: 12 an octave, each within 6% of the next.
    private const float SizesPerOctave = 12;

    // How far below a shared size, in steps of them, a size still counts as that size: rounding, not a smaller size.
    private const float SharedSizeTolerance = 1e-3f;

    // A change of size smaller than this, in octaves between two draws, is rounding, not a resize.
    private const float StillScale = 1e-4f;

    // The least change of size, in octaves a second, that is drawn at the shared sizes: a step of them in a tenth of a second. A
    // slower one, a button that breathes, would show the steps as jumps, holding one size and then leaping to the next.
    private const float ResizeRate = 1 / SizesPerOctave / 0.1f;

    // How far below the baseline an inline picture stands, so that it sits with the letters.
    private const float SpriteDrop = 0.15f * Font.ReferenceSize;

    // How far a glyph may reach past its advance and its line, as a share of the font's size: italics, accents, swashes.
    private const float GlyphOverhang = 0.5f;

    private (string Text, Font? Font, bool IsLiteral) _shapedFor;
    private (Vector2 Room, float Size, float MinSize, bool Wraps, bool Ellipsis)? _laidOutFor;
    private ShapedText? _shaped;
    private (List<TextLine> Lines, float Scale) _layout = ([], 1);
    private (bool Ellipsized, bool WordBroken) _cuts;
    private (float Size, double Time) _drawn;

    [TemplateField]
    public string Text { get; set; } = "";

    [TemplateField]
    public Font? Font { get; set; }

    [TemplateField]
    public float FontSize { get; set; } = 36;

    /// <summary>Above 0, text that does not fit shrinks down to this size.</summary>
    [TemplateField]
    public float MinFontSize { get; set; }

    [TemplateField]
    public bool Wraps { get; set; } = true;

    /// <summary>
    /// A line that does not fit is cut and ends in an ellipsis. A label that wraps then breaks lines between words only, and cuts
    /// a word that is wider than a line: a name reads better cut than broken.
    /// </summary>
    [TemplateField]
    public bool Ellipsis { get; set; }

    /// <summary>Shows mark-up as it is written. Set it for anything that a player typed.</summary>
    [TemplateField]
    public bool IsLiteral { get; set; }

    /// <summary>Where the text sits in the rectangle: (0, 0) is bottom left, (1, 1) top right.</summary>
    [TemplateField]
    public Vector2 Alignment { get; set; } = new(0.5f);

    [TemplateField]
    public Color OutlineColor { get; set; } = Color.Black;

    [TemplateField]
    public float OutlineWidth { get; set; }

    /// <summary>The text as it reads on screen, its tags taken out.</summary>
    public string ShownText => Shape() is { } shaped ? shaped.ShownText : Text;

    /// <summary>The size at which the text is drawn, after any shrinking.</summary>
    public float DrawnFontSize => LayOut().Scale * Font.ReferenceSize;

    public override Vector2 PreferredSize => Measure(float.PositiveInfinity);

    /// <summary>
    /// How the text sits in its rectangle as it is drawn: read by checks of what the player can read, never by the frame.
    /// </summary>
    public TextFit Fit
    {
        get
        {
            var (lines, scale) = LayOut();
            if (Font is null)
            {
                return new TextFit(DrawnFontSize, [], false, false);
            }

            // The letters as drawn: each line's reach above and below its baseline, measured only when asked.
            var room = new Rect(LocalBounds.Min / scale, LocalBounds.Size / scale);
            var baseline = room.Max.Y - ((room.Height - (lines.Count * Font.LineHeight)) * (1 - Alignment.Y)) - Font.Ascent;
            List<Rect> inks = [];
            foreach (var line in lines)
            {
                var (top, bottom) = (float.NegativeInfinity, float.PositiveInfinity);
                foreach (var (piece, _) in line.Pieces)
                {
                    var (above, below) = piece.Span.Sprite is null ? piece.Font.InkOf(piece.Span.Text)
                        : (Font.ReferenceSize - SpriteDrop, SpriteDrop);
                    (top, bottom) = above + below > 0
                        ? (Math.Max(top, baseline + above), Math.Min(bottom, baseline - below))
                        : (top, bottom);
                }

                if (top > bottom && line.Width > 0)
                {
                    var left = room.Min.X + ((room.Width - line.Width) * Alignment.X);
                    inks.Add(new Rect(left * scale, bottom * scale, line.Width * scale, (top - bottom) * scale));
                }

                baseline -= Font.LineHeight;
            }

            return new TextFit(scale * Font.ReferenceSize, inks, _cuts.Ellipsized, _cuts.WordBroken);
        }
    }

    /// <summary>The size that the text takes, unshrunk, when it may be this wide.</summary>
    public Vector2 Measure(float width) => Shape() is { } shaped ? SizeOf(BreakLines(shaped, width, FontSize)) : default;

    /// <summary>
    /// Where a caret before the character at <paramref name="index"/> stands, in the label's own space: the bottom of
    /// its line and the line's height. Meant for literal text, whose characters are all laid out.
    /// </summary>
    public (Vector2 Bottom, float Height) CaretAt(int index)
    {
        var (lines, scale) = LayOut();
        if (Font is null)
        {
            return (LocalBounds.Min, FontSize);
        }

        var room = new Rect(LocalBounds.Min / scale, LocalBounds.Size / scale);
        var top = room.Max.Y - ((room.Height - (Math.Max(lines.Count, 1) * Font.LineHeight)) * (1 - Alignment.Y));
        var (x, line, passed) = (0f, 0, 0);
        for (var row = 0; row < lines.Count; row++)
        {
            var left = room.Min.X + ((room.Width - lines[row].Width) * Alignment.X);
            var (endOfLast, last) = (x, line);
            (x, line) = (left, row);
            foreach (var (piece, pieceX) in lines[row].Pieces)
            {
                var length = piece.Span.Text.Length;
                if (piece.IsLineBreak && index <= passed)
                {
                    return Place(endOfLast, last, top, scale);
                }

                if (index <= passed + length && !piece.IsLineBreak)
                {
                    var inside = piece.Span.Text[..(index - passed)];
                    return Place(left + pieceX + piece.Font.Measure(inside), line, top, scale);
                }

                passed += length;
                x = left + pieceX + piece.Width;
            }
        }

        return lines.Count == 0
            ? Place(room.Min.X + (room.Width * Alignment.X), 0, top, scale)
            : Place(x, line, top, scale);
    }

    protected override void OnDestroyed() => _shaped?.Dispose();

    private (Vector2 Bottom, float Height) Place(float x, int line, float top, float scale) =>
        (new Vector2(x, top - ((line + 1) * Font!.LineHeight)) * scale, Font.LineHeight * scale);

    /// <summary>
    /// All that the text may cover in the label's own space, its outline and the glyphs' overhang included; text that does not
    /// fit spills out of the rectangle.
    /// </summary>
    internal Rect DrawnBounds
    {
        get
        {
            var (lines, scale) = LayOut();
            if (Font is null || lines.Count == 0)
            {
                return default;
            }

            var room = new Rect(LocalBounds.Min / scale, LocalBounds.Size / scale);
            var height = lines.Count * Font.LineHeight;
            var top = room.Max.Y - ((room.Height - height) * (1 - Alignment.Y));
            var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
            foreach (var line in lines)
            {
                var start = room.Min.X + ((room.Width - line.Width) * Alignment.X);
                (left, right) = (Math.Min(left, start), Math.Max(right, start + line.Width));
            }

            var margin = (OutlineWidth / scale) + (GlyphOverhang * Font.ReferenceSize);
            return new Rect(
                new Vector2(left - margin, top - height - margin) * scale,
                new Vector2(right - left + (2 * margin), height + (2 * margin)) * scale);
        }
    }

    internal override void Draw(Painter painter, Color color)
    {
        var (lines, scale) = LayOut();
        painter.Canvas.Scale(scale);
        var room = new Rect(LocalBounds.Min / scale, LocalBounds.Size / scale);
        SnapWhileResized(painter, lines, room, scale);

        // All outlines come first, or one word's outline would bite into its neighbour.
        if (OutlineWidth > 0)
        {
            DrawLines(painter, lines, room, OutlineColor with { A = OutlineColor.A * color.A }, OutlineWidth / scale);
        }

        DrawLines(painter, lines, room, color, outline: 0);
    }

    /// <summary>
    /// The canvas makes a label's glyphs anew for every size that they reach the screen at, an outline's stroked too: a number
    /// that swells as it pops up, or a count that pulses, had its glyphs made in every frame. While its size on screen changes
    /// quickly from one draw to the next, a label is drawn at the nearest of a few sizes that every such label shares that keeps
    /// it inside its rectangle, about the middle of its lines, so that each size's glyphs are made once; once it holds still, or
    /// changes slowly, it is drawn at its own size. Its size is judged on the virtual screen, so a picture taken at another size
    /// than the window's is no resize.
    /// </summary>
    private void SnapWhileResized(Painter painter, List<TextLine> lines, Rect room, float scale)
    {
        var onScreen = new Vector2(painter.ToScreen.M11, painter.ToScreen.M12).Length() * scale;
        var now = Engine.Clock.UnscaledTime;
        var (last, then) = _drawn;
        _drawn = (onScreen, now);
        if (Font is null || lines.Count == 0 || !float.IsNormal(onScreen) || !float.IsNormal(last))
        {
            return;
        }

        var change = MathF.Abs(MathF.Log2(onScreen / last));
        if (change <= StillScale || change < ResizeRate * (now - then))
        {
            return;
        }

        var matrix = painter.Canvas.TotalMatrix;
        var size = MathF.Sqrt((matrix.ScaleX * matrix.ScaleX) + (matrix.SkewY * matrix.SkewY));
        if (!float.IsNormal(size))
        {
            return;
        }

        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var line in lines)
        {
            var start = room.Min.X + ((room.Width - line.Width) * Alignment.X);
            (left, right) = (Math.Min(left, start), Math.Max(right, start + line.Width));
        }

        var height = lines.Count * Font.LineHeight;
        var top = room.Max.Y - ((room.Height - height) * (1 - Alignment.Y));
        var middle = new Vector2((left + right) / 2, top - (height / 2));

        // The nearest shared size, unless it is above its own and would reach past the rectangle that the text was fitted to: then
        // the one below. Always the one below would leave the text up to a whole step small, and it would leap by that much when
        // it comes to rest.
        var step = MathF.Log2(size) * SizesPerOctave;
        var factor = MathF.Pow(2, MathF.Round(step) / SizesPerOctave) / size;
        var reach = new Vector2(right - left, height) * (factor / 2);
        if (factor > 1 && (middle.X - reach.X < room.Min.X || middle.X + reach.X > room.Max.X
            || middle.Y - reach.Y < room.Min.Y || middle.Y + reach.Y > room.Max.Y))
        {
            factor = MathF.Pow(2, MathF.Floor(step + SharedSizeTolerance) / SizesPerOctave) / size;
        }

        painter.Canvas.Scale(factor, factor, middle.X, middle.Y);
    }

    private static void DrawPiece(Painter painter, TextPiece piece, Vector2 origin, Color color, float outline)
    {
        // A space has no ink, and its draw cost as much as a word's.
        if (piece.Glyphs is { } glyphs && !piece.IsSpace)
        {
            var own = outline == 0 ? piece.Span.Color : null;
            painter.DrawGlyphs(glyphs, origin, own?.WithAlpha((byte)(own.Value.Alpha * color.A)) ?? color.ToSkia(), outline);
        }
        else if (piece.Span.Sprite is { } sprite && outline == 0)
        {
            painter.Draw(
                sprite, new Rect(origin.X, origin.Y - SpriteDrop, piece.Width, Font.ReferenceSize), Color.White with { A = color.A });
        }
    }

    private void DrawLines(Painter painter, List<TextLine> lines, Rect room, Color color, float outline)
    {
        if (Font is null)
        {
            return;
        }

        var baseline = room.Max.Y - (room.Height - lines.Count * Font.LineHeight) * (1 - Alignment.Y) - Font.Ascent;
        foreach (var line in lines)
        {
            var left = room.Min.X + (room.Width - line.Width) * Alignment.X;
            foreach (var (piece, x) in line.Pieces)
            {
                DrawPiece(painter, piece, new Vector2(left + x, baseline), color, outline);
            }

            baseline -= Font.LineHeight;
        }
    }

    private ShapedText? Shape()
    {
        if (_shapedFor != (Text, Font, IsLiteral))
        {
            _shaped?.Dispose();
            _shaped = Font is null
                ? null
                : new ShapedText(IsLiteral ? [new TextSpan(Text)] : new Markup(Font.InlineSprites).Parse(Text), Font);
            (_shapedFor, _laidOutFor) = ((Text, Font, IsLiteral), null);
        }

        return _shaped;
    }

    private (List<TextLine> Lines, float Scale) LayOut()
    {
        var shaped = Shape();
        var wanted = (RectTransform.Size, FontSize, MinFontSize, Wraps, Ellipsis);
        if (_laidOutFor != wanted)
        {
            _laidOutFor = wanted;
            _layout = shaped is null ? ([], 1) : ShrinkToFit(shaped, RectTransform.Size);
            var room = RectTransform.Size.X / _layout.Scale;
            _cuts = shaped is null ? default : (Ellipsis && _layout.Lines.Any(line => line.Width > room + ShapedText.Tolerance),
                Wraps && !Ellipsis && shaped.WidestBreakableWord > room + ShapedText.Tolerance);
            if (shaped is not null && Ellipsis)
            {
                _layout.Lines = shaped.Ellipsize(_layout.Lines, room);
            }
        }

        return _layout;
    }

    private (List<TextLine> Lines, float Scale) ShrinkToFit(ShapedText shaped, Vector2 room)
    {
        for (var size = FontSize; ; size = Math.Max(size - ShrinkStep, MinFontSize))
        {
            var layout = BreakLines(shaped, room.X, size);
            var taken = SizeOf(layout);
            var fits = Math.Max(taken.X, shaped.WidestWord * layout.Scale) <= room.X && taken.Y <= room.Y;
            if (fits || MinFontSize <= 0 || size <= MinFontSize)
            {
                return layout;
            }
        }
    }

    private (List<TextLine> Lines, float Scale) BreakLines(ShapedText shaped, float width, float size)
    {
        var scale = size / Font.ReferenceSize;
        return (shaped.BreakLines(Wraps ? width / scale : float.PositiveInfinity, breaksWords: !Ellipsis), scale);
    }

    private Vector2 SizeOf((List<TextLine> Lines, float Scale) layout) =>
        new Vector2(layout.Lines.Select(line => line.Width).DefaultIfEmpty().Max(), layout.Lines.Count * Font!.LineHeight) * layout.Scale;
}
