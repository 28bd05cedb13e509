/*
 * Holds one bone's local pose, which animations change, and the world matrix that Skeleton derives
 * from it; Scale is zero until SetToSetupPose has run.
 */
namespace Qel.Engine.Skeletons;

public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData Data { get; } = data;

    public Bone? Parent { get; } = parent;

    public Vector2 Position { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Scale { get; set; }

    /// <summary>From the bone's space to the skeleton's, after <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    /// <summary>
    /// Scales, then rotates, then moves, so the bone's own scale and rotation leave its Position
    /// untouched.
    /// </summary>
    internal Matrix3x2 Local =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation)) * Matrix3x2.CreateTranslation(Position);

    internal void SetToSetupPose() =>
        (Position, Rotation, Scale) = (new Vector2(Data.X, Data.Y), Data.Rotation, new Vector2(Data.ScaleX, Data.ScaleY));
}
