/*
 * Tells which part of a bone's pose a timeline drives.
 */
namespace Qel.Engine.Skeletons;

public enum BoneProperty
{
    Rotate,
    Translate,
    Scale,
}
