/*
 * Places an event, its values already filled in, at a time in a clip.
 */
namespace Qel.Engine.Skeletons;

public sealed record EventKey(float Time, SkeletonEvent Event);
