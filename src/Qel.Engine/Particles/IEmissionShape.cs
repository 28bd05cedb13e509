namespace Qel.Engine.Particles;

/// <summary>A drawing that particles can be emitted from, such as a figure.</summary>
public interface IEmissionShape
{
    /// <summary>A point of the drawing, in world space, picked by three numbers from 0 to 1; false when nothing is shown.</summary>
    bool TrySamplePoint(Vector3 pick, out Vector2 world);
}
