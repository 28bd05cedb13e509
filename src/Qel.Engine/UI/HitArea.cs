using Qel.Engine.Rendering;

namespace Qel.Engine.UI;

/// <summary>An invisible rectangle that the pointer can hit.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => (ReceivesPointer, Alpha) = (true, 0);

    internal override void Draw(Painter painter, Color color)
    {
    }
}
