using System.Numerics;

namespace Qel.Assets.Source.Components.DynamicRects;

public interface IDynamicRectSizeProvider
{
    /// <summary>The size that it wants; nothing is changed.</summary>
    Vector2 GetSize();
}
