namespace Qel.Engine.Materials;

/// <summary>Where a drawing lies: from the space it is drawn in to the screen (Y up), and from the screen to the world.</summary>
internal readonly record struct ShadingSpace(Matrix3x2 LocalToScreen, Matrix3x2 ScreenToWorld)
{
    public Matrix3x2 LocalToWorld => LocalToScreen * ScreenToWorld;
}
