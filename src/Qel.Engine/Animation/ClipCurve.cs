using Qel.Engine.Skeletons;

namespace Qel.Engine.Animation;

/// <summary>Keys of one property of an object under the animator: "active", or a component's member such as "Image.Color.a".</summary>
/// <param name="Path">Names from the animator's object down, joined by "/"; empty for the object itself.</param>
public sealed record ClipCurve(string Path, string Property, IReadOnlyList<Key<float>> Keys)
{
    public const string ActiveProperty = "active";

    public float Sample(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }

        for (var i = 1; i < Keys.Count; i++)
        {
            if (time < Keys[i].Time)
            {
                var (from, to) = (Keys[i - 1], Keys[i]);
                return float.Lerp(from.Value, to.Value, SkeletonClip.Shape(from.Curve, (time - from.Time) / (to.Time - from.Time)));
            }
        }

        return Keys[^1].Value;
    }
}
