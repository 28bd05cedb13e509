namespace Qel.Engine.Rendering;

/// <param name="Clip">In screen pixels.</param>
/// <param name="Greyed">Drawn without colour, as a control that cannot be used.</param>
internal readonly record struct DrawItem(
    Drawable Drawable, Matrix3x2 ToScreen, Rect Clip, float Opacity, bool Hittable, float Depth, int Index, bool Greyed = false);
