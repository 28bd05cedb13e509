/*
 * Describes a bone's setup pose relative to its parent; Index is its place in the rig's list.
 */
namespace Qel.Engine.Skeletons;

public sealed record BoneData(string Name, int Index, BoneData? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
