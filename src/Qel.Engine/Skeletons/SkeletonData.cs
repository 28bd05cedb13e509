using Qel.Engine.Bundles;
using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

public sealed record BoneData(string Name, int Index, BoneData? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

public sealed record SlotData(string Name, int Index, BoneData Bone, string? Attachment, Color Color);

/// <summary>
/// A sprite fastened to a slot's bone, centred on its offset. Rig units are canvas units. The sprite may come later, when the
/// figure's atlas is bound; until then the attachment is not drawn.
/// </summary>
public sealed record Attachment(string Name, string SpriteName, float X, float Y, float Rotation, float ScaleX, float ScaleY)
{
    public Matrix3x2 Local { get; } =
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
            * Matrix3x2.CreateTranslation(X, Y);

    public Sprite? Sprite { get; internal set; }

    public Rect Bounds => Sprite is { } sprite ? new Rect(-sprite.NativeSize / 2, sprite.NativeSize) : default;
}

/// <summary>Attachments by slot and name. A skin without an attachment falls back to the default skin's.</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = [];

    public string Name { get; } = name;

    public IEnumerable<Attachment> Attachments => _attachments.Values;

    public void Add(int slot, Attachment attachment) => _attachments[(slot, attachment.Name)] = attachment;

    public Attachment? Find(int slot, string name) => _attachments.GetValueOrDefault((slot, name));
}

/// <summary>An event keyed in animations; the key may carry its own integer, float or text.</summary>
public sealed record EventData(string Name, int Int = 0, float Float = 0, string? String = null);

/// <summary>One firing of a keyed event.</summary>
public sealed record SkeletonEvent(EventData Data, float Time, int Int, float Float, string? String)
{
    public string Name => Data.Name;
}

/// <summary>
/// A rig: bones, slots in drawing order, skins, named animations and events, and named points such as the top of the head.
/// </summary>
public sealed class SkeletonData
{
    internal SkeletonData(
        IReadOnlyList<BoneData> bones,
        IReadOnlyList<SlotData> slots,
        IReadOnlyDictionary<string, Skin> skins,
        IReadOnlyDictionary<string, SkeletonClip> animations,
        IReadOnlyDictionary<string, EventData> events,
        IReadOnlyDictionary<string, Vector2> points,
        IReadOnlyDictionary<string, Vector2> moveOffsets)
    {
        (Bones, Slots, Skins, Animations, Events, Points, MoveOffsets) = (bones, slots, skins, animations, events, points, moveOffsets);
        DefaultSkin = skins.GetValueOrDefault(DefaultSkinName) ?? new Skin(DefaultSkinName);
    }

    public const string DefaultSkinName = "default";

    private bool _bound;

    /// <summary>The blend between two animations of one track, unless the caller gives another.</summary>
    public float DefaultMix { get; init; } = 0.1f;

    public string Name { get; init; } = "";

    /// <summary>The atlas that holds the figure's sprites, bound late by this tag; none when the sprites came with the data.</summary>
    public string? AtlasTag { get; init; }

    public bool IsBound => _bound || AtlasTag is null;

    /// <summary>The atlas it was bound to by tag; none while unbound or when its sprites came with the data.</summary>
    public SpriteAtlas? Atlas { get; private set; }

    /// <summary>Whether its sprites can be drawn: bound, and their atlas not decoding, so that no part draws before the rest.</summary>
    public bool IsReady => IsBound && Atlas?.IsDecoding != true;

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyDictionary<string, Skin> Skins { get; }

    public Skin DefaultSkin { get; }

    public IReadOnlyDictionary<string, SkeletonClip> Animations { get; }

    public IReadOnlyDictionary<string, EventData> Events { get; }

    /// <summary>Places in rig units, such as "top", the top of the head.</summary>
    public IReadOnlyDictionary<string, Vector2> Points { get; }

    /// <summary>Per animation, how far from its target a figure stops when that animation walks it over, in rig units.</summary>
    public IReadOnlyDictionary<string, Vector2> MoveOffsets { get; }

    /// <summary>Gives every attachment its sprite from the atlas named by <see cref="AtlasTag"/>.</summary>
    /// <returns>The sprites that the atlas lacks.</returns>
    public IReadOnlyList<string> Bind(SpriteAtlas atlas)
    {
        Atlas = atlas;
        return Bind(atlas.GetSprite);
    }

    /// <summary>Gives every attachment its sprite.</summary>
    /// <returns>The sprites that <paramref name="sprites"/> lacks.</returns>
    public IReadOnlyList<string> Bind(Func<string, Sprite?> sprites)
    {
        List<string> missing = [];
        foreach (var attachment in Skins.Values.SelectMany(skin => skin.Attachments))
        {
            attachment.Sprite = sprites(attachment.SpriteName);
            if (attachment.Sprite is null)
            {
                missing.Add(attachment.SpriteName);
            }
        }

        _bound = true;
        return missing;
    }

    public SkeletonClip? FindAnimation(string name) => Animations.GetValueOrDefault(name);

    public Skin? FindSkin(string name) => Skins.GetValueOrDefault(name);

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(bone => bone.Name == name);

    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(slot => slot.Name == name);

    public override string ToString() => Name;
}
