using System.Numerics;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.DynamicRects;

/// <summary>
/// Lays itself out when asked and never otherwise. Nothing travels upwards: rebuild the outermost one whose size can change.
/// </summary>
public interface IDynamicRect
{
    /// <param name="invalidateCache">Also forgets the text measurements below it.</param>
    void Rebuild(bool invalidateCache);
}

public abstract class DynamicRect : Component, IDynamicRect, IDynamicRectSizeProvider
{
    public virtual void Rebuild(bool invalidateCache) => RectTransform.Size = GetSize();

    public abstract Vector2 GetSize();

    protected static Vector2 SizeOf(Transform? child) =>
        child?.SceneObject.Find<IDynamicRectSizeProvider>()?.GetSize() ?? (child as RectTransform)?.Size ?? default;

    /// <summary>A maximum of 0 or less is no limit.</summary>
    protected static float Cap(float value, float max) => max > 0 ? Math.Min(value, max) : value;
}
