/*
 * Collects one line's pieces, each with its left edge, while ShapedText lays them out.
 */
namespace Qel.Engine.Text;

internal sealed class TextLine
{
    public List<(TextPiece Piece, float X)> Pieces { get; } = [];

    /// <summary>Without trailing spaces.</summary>
    public float Width { get; set; }
}
