using Qel.Engine.Materials;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Engine.Skeletons;

/// <summary>What the world and UI skeletons share: a posed skeleton, its animation state, its skin, flip and drawing.</summary>
internal sealed class SkeletonPlayer(SkeletonData data, string? initialSkin, bool initialFlipX)
{
    public Skeleton Skeleton { get; } = Create(data, initialSkin, initialFlipX);

    /// <summary>
    /// Asks for the atlas of a figure whose sprites are still to come; the figure shows once it arrives and its pictures are
    /// decoded.
    /// </summary>
    public static void BindWhenNeeded(Component owner, SkeletonData? data)
    {
        if (data is not { IsBound: false, AtlasTag: { } tag })
        {
            return;
        }

        var engine = owner.Engine;
        engine.Atlases.Request(tag, atlas =>
        {
            if (!data.IsBound && data.Bind(atlas) is [var first, ..])
            {
                engine.Log.Warning($"{data}: the atlas {tag} has no sprite {first}");
            }
        });
    }

    public AnimationState State { get; } = new(data);

    public void Update(float deltaSeconds)
    {
        State.Update(deltaSeconds);
        State.Apply(Skeleton);
    }

    public void Draw(Painter painter, Color tint, Matrix3x2 toObject, Material? material, IReadOnlyDictionary<Material, Material> overrides)
    {
        // A figure whose atlas is still decoding on a worker would hold the frame up for the decode; it shows in the first
        // frame after, whole.
        if (!data.IsReady)
        {
            return;
        }

        if (material is not null && overrides.TryGetValue(material, out var replacement))
        {
            material = replacement;
        }

        var slots = Skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { Sprite: { } sprite } attachment || slot.Color.A <= 0)
            {
                continue;
            }

            var color = new Color(tint.R * slot.Color.R, tint.G * slot.Color.G, tint.B * slot.Color.B, tint.A * slot.Color.A);
            using var scope = painter.Within(attachment.Local * slot.Bone.World * toObject);
            painter.Draw(sprite, attachment.Bounds, color, material: material);
        }
    }

    /// <summary>A point inside a shown part, kept off the part's rim, where the picture is mostly empty.</summary>
    public bool TrySamplePoint(Vector3 pick, Matrix3x2 toWorld, out Vector2 world)
    {
        const float Inset = 0.15f;
        var shown = 0;
        foreach (var slot in Skeleton.Slots)
        {
            shown += slot.Attachment is null ? 0 : 1;
        }

        var chosen = (int)Math.Min(pick.X * shown, shown - 1);
        foreach (var slot in Skeleton.Slots)
        {
            if (slot.Attachment is { } attachment && chosen-- == 0)
            {
                var bounds = attachment.Bounds;
                var local = bounds.Min + (bounds.Size * Inset) + (bounds.Size * (1 - (2 * Inset)) * new Vector2(pick.Y, pick.Z));
                world = Vector2.Transform(local, attachment.Local * slot.Bone.World * toWorld);
                return true;
            }
        }

        world = default;
        return false;
    }

    private static Skeleton Create(SkeletonData data, string? skin, bool flipX)
    {
        var skeleton = new Skeleton(data) { ScaleX = flipX ? -1 : 1 };
        if (!string.IsNullOrEmpty(skin))
        {
            skeleton.SetSkin(skin);
        }

        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        return skeleton;
    }
}
