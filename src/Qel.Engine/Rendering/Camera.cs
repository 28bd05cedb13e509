/*
 * Converts between screen pixels and world units from Position and HalfHeight. Both matrices are
 * computed anew at each read, so a change to either property takes effect at once. DrawOrder
 * starts its walk of the scenes from WorldToScreenMatrix.
 */
namespace Qel.Engine.Rendering;

/// <summary>The one orthographic camera. It looks along positive z.</summary>
public sealed class Camera
{
    public const float DefaultPixelsPerUnit = 100;

    private const float DefaultDepth = -10;

    internal Camera() => Reset();

    public Vector3 Position { get; set; }

    /// <summary>Half of the visible height, in world units.</summary>
    public float HalfHeight { get; set; }

    public Color Background { get; set; }

    /// <summary>
    /// Applied left to right: screen centre to origin, scale, then camera position. After Reset,
    /// 100 pixels right of centre is x = 1.
    /// </summary>
    internal Matrix3x2 ScreenToWorldMatrix =>
        Matrix3x2.CreateTranslation(-VirtualScreen.Size / 2) * Matrix3x2.CreateScale(UnitsPerPixel)
            * Matrix3x2.CreateTranslation(Position.AsVector2());

    /// <summary>
    /// The same steps inverted and in reverse order; HalfHeight must not be zero, as the scale
    /// divides by it.
    /// </summary>
    internal Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateTranslation(-Position.AsVector2()) * Matrix3x2.CreateScale(1 / UnitsPerPixel)
            * Matrix3x2.CreateTranslation(VirtualScreen.Size / 2);

    private float UnitsPerPixel => 2 * HalfHeight / VirtualScreen.Height;

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(world.AsVector2(), WorldToScreenMatrix);

    /// <summary>
    /// The result lies at the camera's own depth, -10 after Reset.
    /// </summary>
    public Vector3 ScreenToWorld(Vector2 screen) => new(Vector2.Transform(screen, ScreenToWorldMatrix), Position.Z);

    public Vector2 ScreenToLocal(Vector2 screen, Scenes.Transform space) => space.InverseTransformPoint(ScreenToWorld(screen)).AsVector2();

    internal void Reset()
    {
        Position = new Vector3(0, 0, DefaultDepth);
        HalfHeight = VirtualScreen.Height / DefaultPixelsPerUnit / 2;
        Background = Color.Black;
    }
}
