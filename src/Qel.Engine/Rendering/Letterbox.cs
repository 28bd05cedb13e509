namespace Qel.Engine.Rendering;

/// <summary>Where the virtual screen lies on a surface of another shape. Surface pixels count from the top-left corner.</summary>
public readonly record struct Letterbox(Vector2 SurfaceSize)
{
    public float Scale => Math.Min(SurfaceSize.X / VirtualScreen.Width, SurfaceSize.Y / VirtualScreen.Height);

    internal Matrix3x2 ScreenToSurface =>
        Matrix3x2.CreateTranslation(-VirtualScreen.Size / 2) * Matrix3x2.CreateScale(Scale, -Scale)
            * Matrix3x2.CreateTranslation(SurfaceSize / 2);

    public Vector2 ToScreen(Vector2 surfacePoint) => (surfacePoint - SurfaceSize / 2) / new Vector2(Scale, -Scale) + VirtualScreen.Size / 2;
}
