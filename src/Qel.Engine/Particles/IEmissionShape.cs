namespace Qel.Engine.Particles;

/// <summary>A drawing that particles can be emitted from, such as a figure.</summary>
public interface IEmissionShape
{
    /// <summary>A random point of the drawing, in world space; false when nothing is shown.</summary>
    bool TrySamplePoint(Random random, out Vector2 world);
}
