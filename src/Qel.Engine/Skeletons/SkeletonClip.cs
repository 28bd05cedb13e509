/*
 * Poses a skeleton for one moment of an animation. Apply turns the play time into a time within
 * the clip, then samples each timeline through Sample, which eases between two neighbouring keys
 * by Shape. Bones and colours are blended over what the skeleton already holds, so the order in
 * which clips are applied matters. Only local bone values and slots are written here; world
 * transforms are not.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Tweening;

namespace Qel.Engine.Skeletons;

/// <summary>A named animation of a rig. Bone keys are relative to the setup pose: degrees and offsets add, scales multiply.</summary>
public sealed class SkeletonClip(
    string name,
    float duration,
    IReadOnlyList<BoneTimeline> bones,
    IReadOnlyList<SlotColorTimeline> colors,
    IReadOnlyList<SlotAttachmentTimeline> attachments,
    IReadOnlyList<EventKey> events)
{
    public static readonly SkeletonClip Empty = new("<empty>", 0, [], [], [], []);

    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public IReadOnlyList<EventKey> Events { get; } = events;

    public override string ToString() => Name;

    /// <summary>Poses the skeleton at <paramref name="time"/>, blended over what it holds by <paramref name="alpha"/>.</summary>
    internal void Apply(Skeleton skeleton, float time, bool loop, float alpha)
    {
        if (alpha <= 0)
        {
            return;
        }

        // A loop wraps, so 2.5 s into a 1 s clip samples 0.5; otherwise the last pose holds. The
        // duration check keeps a zero-length clip from giving NaN.
        time = loop && Duration > 0 ? time % Duration : Math.Min(time, Duration);
        for (var i = 0; i < bones.Count; i++)
        {
            var timeline = bones[i];
            var bone = skeleton.Bones[timeline.Bone];
            var value = Sample(timeline.Keys, time, Vector2.Lerp);
            switch (timeline.Property)
            {
                case BoneProperty.Rotate:
                    // Degrees blend as plain numbers, without taking the shorter way round. With
                    // setup 30, key 15, current 35 and alpha 0.5, the target is 45 and the result
                    // 40.
                    bone.Rotation = float.Lerp(bone.Rotation, bone.Data.Rotation + value.X, alpha);
                    break;
                case BoneProperty.Translate:
                    bone.Position = Vector2.Lerp(bone.Position, new Vector2(bone.Data.X, bone.Data.Y) + value, alpha);
                    break;
                default:
                    bone.Scale = Vector2.Lerp(bone.Scale, new Vector2(bone.Data.ScaleX, bone.Data.ScaleY) * value, alpha);
                    break;
            }
        }

        for (var i = 0; i < colors.Count; i++)
        {
            var timeline = colors[i];
            var slot = skeleton.Slots[timeline.Slot];
            var value = Sample(timeline.Keys, time, static (a, b, t) => new Color(
                float.Lerp(a.R, b.R, t), float.Lerp(a.G, b.G, t), float.Lerp(a.B, b.B, t), float.Lerp(a.A, b.A, t)));
            // Colour keys are absolute, unlike bone keys: the setup colour plays no part.
            slot.Color = alpha >= 1 ? value : new Color(
                float.Lerp(slot.Color.R, value.R, alpha), float.Lerp(slot.Color.G, value.G, alpha),
                float.Lerp(slot.Color.B, value.B, alpha), float.Lerp(slot.Color.A, value.A, alpha));
        }

        // Attachments cannot be blended, so a clip switches them only from half weight up; below
        // that the slot keeps what it shows.
        if (alpha < 0.5f)
        {
            return;
        }

        for (var i = 0; i < attachments.Count; i++)
        {
            var timeline = attachments[i];
            skeleton.Slots[timeline.Slot].SetAttachment(Sample(timeline.Keys, time, static (a, _, _) => a));
        }
    }

    /// <summary>
    /// Needs at least one key, in ascending time; outside their range the nearest end key holds.
    /// </summary>
    private static T Sample<T>(IReadOnlyList<Key<T>> keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (time < keys[i].Time)
            {
                // Here from.Time <= time < to.Time, so the divisor is positive even when keys
                // share a time, and progress stays below 1.
                var (from, to) = (keys[i - 1], keys[i]);
                var progress = (time - from.Time) / (to.Time - from.Time);
                return lerp(from.Value, to.Value, Shape(from.Curve, progress));
            }
        }

        return keys[^1].Value;
    }

    /// <summary>
    /// The earlier key's curve shapes the whole span. Stepped holds its value until the next key's
    /// time, and Back passes 1 before settling, so values overshoot.
    /// </summary>
    internal static float Shape(KeyCurve curve, float t) => curve switch
    {
        KeyCurve.Linear => t,
        KeyCurve.Stepped => 0,
        KeyCurve.In => Easing.Evaluate(Ease.InQuad, t),
        KeyCurve.Out => Easing.Evaluate(Ease.OutQuad, t),
        KeyCurve.Back => Easing.Evaluate(Ease.OutBack, t),
        _ => Easing.Evaluate(Ease.InOutSine, t),
    };
}
