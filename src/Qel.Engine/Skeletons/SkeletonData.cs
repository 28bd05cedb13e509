using Qel.Engine.Bundles;
using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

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
