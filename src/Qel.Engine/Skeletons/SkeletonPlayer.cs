using Qel.Engine.Materials;
using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

/// <summary>What the world and UI skeletons share: a posed skeleton, its animation state, its skin, flip and drawing.</summary>
internal sealed class SkeletonPlayer(SkeletonData data, string? initialSkin, bool initialFlipX)
{
    public Skeleton Skeleton { get; } = Create(data, initialSkin, initialFlipX);

    public AnimationState State { get; } = new(data);

    public void Update(float deltaSeconds)
    {
        State.Update(deltaSeconds);
        State.Apply(Skeleton);
    }

    public void Draw(Painter painter, Color tint, Matrix3x2 toObject, Material? material, IReadOnlyDictionary<Material, Material> overrides)
    {
        if (material is not null && overrides.TryGetValue(material, out var replacement))
        {
            material = replacement;
        }

        foreach (var slot in Skeleton.Slots)
        {
            if (slot.Attachment is not { } attachment || slot.Color.A <= 0)
            {
                continue;
            }

            var color = new Color(tint.R * slot.Color.R, tint.G * slot.Color.G, tint.B * slot.Color.B, tint.A * slot.Color.A);
            painter.Within(attachment.Local * slot.Bone.World * toObject, p => p.Draw(attachment.Sprite, attachment.Bounds, color, material: material));
        }
    }

    public bool TrySamplePoint(Random random, Matrix3x2 toWorld, out Vector2 world)
    {
        var shown = Skeleton.Slots.Where(slot => slot.Attachment is not null).ToList();
        if (shown.Count == 0)
        {
            world = default;
            return false;
        }

        var slot = shown[random.Next(shown.Count)];
        var bounds = slot.Attachment!.Bounds;
        var local = bounds.Min + (bounds.Size * new Vector2(random.NextSingle(), random.NextSingle()) * 0.8f) + (bounds.Size * 0.1f);
        world = Vector2.Transform(local, slot.Attachment.Local * slot.Bone.World * toWorld);
        return true;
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
