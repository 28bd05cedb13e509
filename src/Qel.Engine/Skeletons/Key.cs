/*
 * Pairs a value with its time and the curve towards the next key.
 */
namespace Qel.Engine.Skeletons;

public readonly record struct Key<T>(float Time, T Value, KeyCurve Curve);
