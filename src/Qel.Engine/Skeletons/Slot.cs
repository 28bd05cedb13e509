using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

public sealed class Slot(SlotData data, Bone bone, Skeleton skeleton)
{
    public SlotData Data { get; } = data;

    public Bone Bone { get; } = bone;

    public Color Color { get; set; } = data.Color;

    public Attachment? Attachment { get; private set; }

    /// <summary>Looks the name up in the skeleton's skin; none hides the slot.</summary>
    public void SetAttachment(string? name) => Attachment = name is null ? null : skeleton.FindAttachment(Data.Index, name);

    internal void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.Attachment);
    }
}
