/*
 * Animates one property of the bone at index Bone; rotations use X alone.
 */
namespace Qel.Engine.Skeletons;

public sealed record BoneTimeline(int Bone, BoneProperty Property, IReadOnlyList<Key<Vector2>> Keys);
