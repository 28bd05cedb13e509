/*
 * Keeps the changing state of one figure: its bones, slots, skin and mirroring, over a
 * SkeletonData that describes the rig. A pose is made by resetting to the setup pose, changing
 * bones and slots, and then calling UpdateWorldTransform. Until that call the world matrices, and
 * the Bounds computed from them, still show the previous pose.
 */
namespace Qel.Engine.Skeletons;

/// <summary>One posed copy of a rig.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        foreach (var bone in data.Bones)
        {
            // The parent must already be in the array, which holds because the rig lists parents
            // before their children.
            _bones[bone.Index] = new Bone(bone, bone.Parent is null ? null : _bones[bone.Parent.Index]);
        }

        _slots = [.. data.Slots.Select(slot => new Slot(slot, _bones[slot.Bone.Index], this))];
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>In drawing order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    public Skin? Skin { get; private set; }

    /// <summary>Negative mirrors the figure.</summary>
    public float ScaleX { get; set; } = 1;

    public float ScaleY { get; set; } = 1;

    public Bone? FindBone(string name) => _bones.FirstOrDefault(bone => bone.Data.Name == name);

    public Slot? FindSlot(string name) => _slots.FirstOrDefault(slot => slot.Data.Name == name);

    /// <returns>False, changing nothing, when the rig has no skin of that name.</returns>
    public bool SetSkin(string name)
    {
        if (Data.FindSkin(name) is not { } skin)
        {
            return false;
        }

        Skin = skin;

        // Slots show the new skin's version of what they showed.
        foreach (var slot in _slots)
        {
            // A slot that shows nothing goes back to the attachment of its setup pose.
            slot.SetAttachment(slot.Attachment?.Name ?? slot.Data.Attachment);
        }

        return true;
    }

    /// <summary>
    /// The chosen skin comes first and the default skin fills its gaps, so a skin need list no more
    /// than what differs.
    /// </summary>
    public Attachment? FindAttachment(int slot, string name) => Skin?.Find(slot, name) ?? Data.DefaultSkin.Find(slot, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        foreach (var slot in _slots)
        {
            slot.SetToSetupPose();
        }
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones)
        {
            bone.SetToSetupPose();
        }
    }

    public void UpdateWorldTransform()
    {
        // The figure's scale enters through bones without a parent and reaches the others by way
        // of their parents.
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY);
        foreach (var bone in _bones)
        {
            // The parent's matrix must be from this same pass, so the bones have to be walked in
            // index order.
            bone.World = bone.Local * (bone.Parent?.World ?? root);
        }
    }

    /// <summary>The box around every shown attachment, in skeleton units.</summary>
    public Rect Bounds
    {
        get
        {
            // The limits start inside out, so the first box replaces both. If they are still
            // reversed at the end, no slot showed anything and the result is the default box.
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var slot in _slots)
            {
                if (slot.Attachment is { } attachment)
                {
                    var box = attachment.Bounds.Transformed(attachment.Local * slot.Bone.World);
                    (min, max) = (Vector2.Min(min, box.Min), Vector2.Max(max, box.Max));
                }
            }

            return min.X > max.X ? default : new Rect(min, max - min);
        }
    }
}
