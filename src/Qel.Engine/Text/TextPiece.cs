using SkiaSharp;

namespace Qel.Engine.Text;

/// <summary>Glyphs or a picture that a line takes whole.</summary>
internal sealed record TextPiece(TextSpan Span, Font Font, SKTextBlob? Glyphs, float Width)
{
    public bool IsLineBreak => Span.Text == "\n";

    public bool IsSpace => Span.Text is [' ' or '\t' or '\r', ..];
}
