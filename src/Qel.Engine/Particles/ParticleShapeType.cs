namespace Qel.Engine.Particles;

public enum ParticleShapeType
{
    Point,
    Circle,
    Box,

    /// <summary>From the parts of a drawing, such as a figure.</summary>
    Renderer,
}
