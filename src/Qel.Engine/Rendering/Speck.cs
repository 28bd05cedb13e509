namespace Qel.Engine.Rendering;

/// <summary>
/// A sprite or dot to draw centred on a point: the side of its square, its turn counter-clockwise in radians and its tint.
/// </summary>
internal readonly record struct Speck(Vector2 Center, float Size, float Angle, Color Tint);
