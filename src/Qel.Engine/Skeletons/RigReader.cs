/*
 * Turns the JSON text of a rig and a figure into one SkeletonData, and stops with a
 * RigFormatException at the first broken rule it finds. The public Read and ReadUnbound both lead
 * to ReadChecked, which reads bones, slots, events, skins and animations in an order that lets
 * each look up names in those before it. Names of bones and slots become list indexes on the way.
 * Read also binds the sprites, whereas ReadUnbound records the atlas name and leaves them for
 * later. RigOf and AtlasOf peek at a figure alone, so a caller can find out what to load first.
 */
using System.Globalization;
using System.Text.Json;
using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

/// <summary>
/// Reads a rig (bones, slots, animations, events and points, in JSON with comments) and a figure that dresses it (skins of
/// sprites). All figures of a rig thus share its animation and event names.
/// </summary>
public static class RigReader
{
    /// <param name="sprites">Finds a sprite by name; none fails the read.</param>
    public static SkeletonData Read(string rig, string figure, Func<string, Sprite?> sprites)
    {
        // The first pass asks just whether each sprite exists, so a missing one is reported with
        // its skin and slot. Bind then fetches the sprites, and any name it still reports as
        // missing fails the read.
        var data = Read(rig, figure, name => sprites(name) is not null, atlasTag: null);
        var missing = data.Bind(sprites);
        return missing.Count == 0 ? data : throw new RigFormatException($"No sprite \"{missing[0]}\"");
    }

    /// <summary>Reads a figure whose sprites come later, from the atlas that the figure names.</summary>
    /// <param name="hasSprite">Whether the atlas has a sprite of that name; false fails the read.</param>
    public static SkeletonData ReadUnbound(string rig, string figure, Func<string, bool> hasSprite)
    {
        // The figure is parsed here for its atlas name and again in ReadChecked. A missing, null
        // or empty name fails before the rig is looked at.
        using var figureDocument = Parse(figure, "figure");
        var tag = figureDocument.RootElement.TryGetProperty("atlas", out var atlas) && atlas.GetString() is { Length: > 0 } name
            ? name
            : throw new RigFormatException("The figure names no \"atlas\"");
        return Read(rig, figure, hasSprite, tag);
    }

    /// <summary>The atlas a figure takes its sprites from, when it names one.</summary>
    public static string? AtlasOf(string figure)
    {
        // Null when the figure has no "atlas" or sets it to null. Unlike ReadUnbound, this does
        // not refuse an empty name.
        using var document = Parse(figure, "figure");
        return document.RootElement.TryGetProperty("atlas", out var atlas) ? atlas.GetString() : null;
    }

    /// <summary>
    /// The whole read runs inside ContentJson.Checked, which gets Fault to build its exceptions, so
    /// they are of the same type as those thrown here.
    /// </summary>
    private static SkeletonData Read(string rig, string figure, Func<string, bool> hasSprite, string? atlasTag) =>
        ContentJson.Checked(() => ReadChecked(rig, figure, hasSprite, atlasTag), Fault);

    private static RigFormatException Fault(string message, long? line) => new(message, line);

    private static SkeletonData ReadChecked(string rig, string figure, Func<string, bool> hasSprite, string? atlasTag)
    {
        // Both documents are disposed when this method returns, so the result may hold strings and
        // numbers but no JsonElement, nor a lazy query over one.
        using var rigDocument = Parse(rig, "rig");
        using var figureDocument = Parse(figure, "figure");
        var root = rigDocument.RootElement;
        var bones = ReadBones(root);
        var slots = ReadSlots(root, bones);
        var events = ReadEvents(root);
        var skins = ReadSkins(figureDocument.RootElement, slots, hasSprite);
        // The rig's "skins" is a list of names that each figure must supply; the skins themselves
        // are in the figure. Names are compared by exact case.
        foreach (var shared in Items(root, "skins").Select(skin => skin.GetString() ?? ""))
        {
            if (!skins.ContainsKey(shared))
            {
                throw new RigFormatException($"The figure lacks the skin \"{shared}\" that every figure of its rig has");
            }
        }

        var animations = new Dictionary<string, SkeletonClip>(StringComparer.Ordinal);
        foreach (var animation in Members(root, "animations"))
        {
            // If a name occurs twice, the later animation replaces the earlier.
            animations[animation.Name] = ReadAnimation(animation.Name, animation.Value, bones, slots, events);
        }

        // A figure without a name gets an empty one, and a rig without "mix" gets a default mix of
        // 0.1.
        var name = figureDocument.RootElement.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        return new SkeletonData(bones, slots, skins, animations, events, ReadPoints(root, "points"), ReadPoints(root, "moveOffsets"))
        {
            Name = name,
            DefaultMix = root.TryGetProperty("mix", out var mix) ? mix.GetSingle() : 0.1f,
            AtlasTag = atlasTag,
        };
    }

    /// <summary>The rig a figure dresses.</summary>
    public static string RigOf(string figure)
    {
        using var document = Parse(figure, "figure");
        return document.RootElement.TryGetProperty("rig", out var rig) && rig.GetString() is { Length: > 0 } name
            ? name
            : throw new RigFormatException("The figure names no \"rig\"");
    }

    private static JsonDocument Parse(string text, string what) => ContentJson.Parse(text, what, Fault);

    /// <summary>
    /// A section that is absent or not an object yields no members, so sections are optional and
    /// the callers' loops need no check.
    /// </summary>
    private static JsonElement.ObjectEnumerator Members(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Object ? value.EnumerateObject() : default;

    /// <summary>
    /// The same for lists: absent or not an array counts as empty.
    /// </summary>
    private static JsonElement.ArrayEnumerator Items(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : default;

    /// <summary>
    /// Reads a text that must be there; absent, null and empty all fail. The where argument opens
    /// the message, as in: Slot "hat" has no "bone".
    /// </summary>
    private static string Text(JsonElement element, string name, string where) =>
        element.TryGetProperty(name, out var value) && value.GetString() is { Length: > 0 } text
            ? text
            : throw new RigFormatException($"{where} has no \"{name}\"");

    /// <summary>
    /// The fallback stands in for an absent number alone; a value of another kind makes GetSingle
    /// throw.
    /// </summary>
    private static float Number(JsonElement element, string name, float fallback) =>
        element.TryGetProperty(name, out var value) ? value.GetSingle() : fallback;

    /// <summary>
    /// Takes the first two items of an array such as [10, 20]. A shorter array throws rather than
    /// using the fallback.
    /// </summary>
    private static Vector2 Pair(JsonElement element, string name, Vector2 fallback) =>
        element.TryGetProperty(name, out var value) ? new Vector2(value[0].GetSingle(), value[1].GetSingle()) : fallback;

    /// <summary>
    /// A parent must be listed before its children, so its index is the lower one; Skeleton relies
    /// on this to build and update its bones in a single pass. The rule also excludes cycles, since
    /// a bone is not yet in the list when its own parent is looked up.
    /// </summary>
    private static List<BoneData> ReadBones(JsonElement root)
    {
        List<BoneData> bones = [];
        foreach (var bone in Items(root, "bones"))
        {
            var name = Text(bone, "name", $"Bone {bones.Count + 1}");
            BoneData? parent = null;
            if (bone.TryGetProperty("parent", out var parentName))
            {
                // Leave "parent" out for a root bone. A null there is looked up like a name, finds
                // nothing and fails.
                parent = bones.Find(b => b.Name == parentName.GetString())
                    ?? throw new RigFormatException($"Bone \"{name}\": the parent \"{parentName.GetString()}\" must come before it");
            }

            // Bones are looked up by name and the first match wins, so a second bone of that name
            // could not be reached.
            if (bones.Exists(b => b.Name == name))
            {
                throw new RigFormatException($"Bone \"{name}\" is listed twice");
            }

            var at = Pair(bone, "at", Vector2.Zero);
            var scale = Pair(bone, "scale", Vector2.One);
            bones.Add(new BoneData(name, bones.Count, parent, at.X, at.Y, Number(bone, "rotate", 0), scale.X, scale.Y));
        }

        // At least one bone is required, whereas a rig may have no slots, events or animations.
        return bones.Count > 0 ? bones : throw new RigFormatException("The rig has no bones");
    }

    /// <summary>
    /// The order of the slots in the rig becomes their index and thus the drawing order, back to
    /// front.
    /// </summary>
    private static List<SlotData> ReadSlots(JsonElement root, List<BoneData> bones)
    {
        List<SlotData> slots = [];
        foreach (var slot in Items(root, "slots"))
        {
            var name = Text(slot, "name", $"Slot {slots.Count + 1}");
            var boneName = Text(slot, "bone", $"Slot \"{name}\"");
            var bone = bones.Find(b => b.Name == boneName) ?? throw new RigFormatException($"Slot \"{name}\": no bone \"{boneName}\"");
            // Without an "attachment" the slot shows the one named after itself, so slot "hat"
            // shows "hat". An explicit null leaves it empty in the setup pose.
            var attachment = slot.TryGetProperty("attachment", out var a) ? a.GetString() : name;
            var color = slot.TryGetProperty("color", out var c) ? ParseColor(c.GetString(), $"Slot \"{name}\"") : Color.White;
            slots.Add(new SlotData(name, slots.Count, bone, attachment, color));
        }

        return slots;
    }

    /// <summary>
    /// The values read here are defaults. A key in an animation can replace the integer; the float
    /// and the text stay as given here.
    /// </summary>
    private static Dictionary<string, EventData> ReadEvents(JsonElement root)
    {
        var events = new Dictionary<string, EventData>(StringComparer.Ordinal);
        foreach (var item in Members(root, "events"))
        {
            var value = item.Value;
            events[item.Name] = new EventData(
                item.Name,
                value.TryGetProperty("int", out var i) ? i.GetInt32() : 0,
                Number(value, "float", 0),
                value.TryGetProperty("string", out var s) ? s.GetString() : null);
        }

        return events;
    }

    /// <summary>
    /// Each point is an array of two numbers. A name that occurs twice makes ToDictionary throw,
    /// unlike the other sections, where the later one wins.
    /// </summary>
    private static Dictionary<string, Vector2> ReadPoints(JsonElement root, string name) =>
        Members(root, name).ToDictionary(point => point.Name, point => new Vector2(point.Value[0].GetSingle(), point.Value[1].GetSingle()));

    /// <summary>
    /// Builds each skin as attachments by slot index, for slots that the rig must have. A skin may
    /// leave slots out.
    /// </summary>
    private static Dictionary<string, Skin> ReadSkins(JsonElement figure, List<SlotData> slots, Func<string, bool> hasSprite)
    {
        var skins = new Dictionary<string, Skin>(StringComparer.Ordinal);
        foreach (var skinItem in Members(figure, "skins"))
        {
            var skin = new Skin(skinItem.Name);
            foreach (var slotItem in skinItem.Value.EnumerateObject())
            {
                var slot = slots.Find(s => s.Name == slotItem.Name)
                    ?? throw new RigFormatException($"Skin \"{skin.Name}\": the rig has no slot \"{slotItem.Name}\"");

                // A slot's own attachment may be written directly; others are listed by name.
                var attachments = slotItem.Value.TryGetProperty("sprite", out _)
                    ? [(slot.Name, slotItem.Value)]
                    : slotItem.Value.EnumerateObject().Select(a => (a.Name, a.Value)).ToList();
                // Both ways of writing arrive here as pairs of name and value. Under slot "hat",
                // {"sprite": "red"} gives one attachment called "hat", while {"hat": {...}, "cap":
                // {...}} gives two. Since the property "sprite" tells the forms apart, a listed
                // attachment cannot have that name.
                foreach (var (name, value) in attachments)
                {
                    var spriteName = Text(value, "sprite", $"Skin \"{skin.Name}\", slot \"{slot.Name}\"");
                    // Checked while reading, so that a figure bound later fails here and not when
                    // it is drawn.
                    if (!hasSprite(spriteName))
                    {
                        throw new RigFormatException($"Skin \"{skin.Name}\", slot \"{slot.Name}\": no sprite \"{spriteName}\"");
                    }

                    var at = Pair(value, "at", Vector2.Zero);
                    var scale = Pair(value, "scale", Vector2.One);
                    skin.Add(slot.Index, new Attachment(name, spriteName, at.X, at.Y, Number(value, "rotate", 0), scale.X, scale.Y));
                }
            }

            skins[skin.Name] = skin;
        }

        return skins;
    }

    /// <summary>
    /// Reads the timelines of one animation, with bones and slots turned into indexes. An unknown
    /// bone, slot, event or timeline fails, so a misspelt name does not pass as a missing movement.
    /// </summary>
    private static SkeletonClip ReadAnimation(
        string name,
        JsonElement animation,
        List<BoneData> bones,
        List<SlotData> slots,
        Dictionary<string, EventData> eventData)
    {
        var where = $"Animation \"{name}\"";
        List<BoneTimeline> boneTimelines = [];
        List<SlotColorTimeline> colors = [];
        List<SlotAttachmentTimeline> attachments = [];
        List<EventKey> events = [];
        // Grows to the latest time of any key or event and serves as the duration when none is
        // written: with a last bone key at 1.2 and an event at 1.5 it is 1.5.
        var end = 0f;

        foreach (var boneItem in Members(animation, "bones"))
        {
            var bone = bones.Find(b => b.Name == boneItem.Name) ?? throw new RigFormatException($"{where}: no bone \"{boneItem.Name}\"");
            foreach (var property in boneItem.Value.EnumerateObject())
            {
                var kind = property.Name switch
                {
                    "rotate" => BoneProperty.Rotate,
                    "translate" => BoneProperty.Translate,
                    "scale" => BoneProperty.Scale,
                    _ => throw new RigFormatException($"{where}, bone \"{bone.Name}\": unknown timeline \"{property.Name}\""),
                };
                // A rotation key has one number and the others two: [0.5, 30] becomes (30, 0) at
                // 0.5, and [0.5, 10, 20] becomes (10, 20).
                var values = kind == BoneProperty.Rotate ? 1 : 2;
                var keys = ReadKeys(property.Value, $"{where}, bone \"{bone.Name}\"", (key, at) => values == 1
                    ? new Vector2(key[at].GetSingle(), 0)
                    : new Vector2(key[at].GetSingle(), key[at + 1].GetSingle()), values);
                boneTimelines.Add(new BoneTimeline(bone.Index, kind, keys));
                // The last key is also the latest, and there is one, because ReadKeys insists on
                // rising times and at least one key.
                end = Math.Max(end, keys[^1].Time);
            }
        }

        foreach (var slotItem in Members(animation, "slots"))
        {
            var slot = slots.Find(s => s.Name == slotItem.Name) ?? throw new RigFormatException($"{where}: no slot \"{slotItem.Name}\"");
            var slotWhere = $"{where}, slot \"{slot.Name}\"";
            foreach (var property in slotItem.Value.EnumerateObject())
            {
                if (property.Name == "color")
                {
                    var keys = ReadKeys(property.Value, slotWhere, (key, at) => ParseColor(key[at].GetString(), slotWhere), 1);
                    colors.Add(new SlotColorTimeline(slot.Index, keys));
                    end = Math.Max(end, keys[^1].Time);
                }
                else if (property.Name == "attachment")
                {
                    // A null in place of a name is kept as a key that shows no attachment.
                    var keys = ReadKeys(
                        property.Value, slotWhere, (key, at) => key[at].ValueKind == JsonValueKind.Null ? null : key[at].GetString(), 1);
                    // Names cannot be blended, so each key is made stepped, whatever curve was
                    // written. An unknown curve has by then failed in ReadKeys.
                    attachments.Add(new SlotAttachmentTimeline(slot.Index, [.. keys.Select(k => k with { Curve = KeyCurve.Stepped })]));
                    end = Math.Max(end, keys[^1].Time);
                }
                else
                {
                    throw new RigFormatException($"{slotWhere}: unknown timeline \"{property.Name}\"");
                }
            }
        }

        foreach (var key in Items(animation, "events"))
        {
            // An event key is [time, name] with an optional integer: [0.4, "step", 2] raises
            // "step" with 2, and without the third item it takes the integer of the event's
            // definition.
            var eventName = key[1].GetString() ?? "";
            var data = eventData.GetValueOrDefault(eventName) ?? throw new RigFormatException($"{where}: no event \"{eventName}\"");
            var time = key[0].GetSingle();
            var value = key.GetArrayLength() > 2 ? key[2].GetInt32() : data.Int;
            events.Add(new EventKey(time, new SkeletonEvent(data, time, value, data.Float, data.String)));
            end = Math.Max(end, time);
        }

        // Events at one time keep the order in which they were written.
        events = [.. events.OrderBy(e => e.Time)];
        // A written duration wins over the latest key, whether it is longer or shorter.
        var duration = animation.TryGetProperty("duration", out var d) ? d.GetSingle() : end;
        return new SkeletonClip(name, duration, boneTimelines, colors, attachments, events);
    }

    /// <summary>
    /// A key is an array of a time, then count values, then an optional curve. With a count of 2,
    /// [0, 5, 6, "linear"] has its values at 1 and 2 and its curve at 3. The value function gets
    /// the key and the position of its first value.
    /// </summary>
    private static List<Key<T>> ReadKeys<T>(JsonElement keys, string where, Func<JsonElement, int, T> value, int count)
    {
        List<Key<T>> result = [];
        foreach (var key in keys.EnumerateArray())
        {
            var length = key.GetArrayLength();
            if (length < 1 + count)
            {
                throw new RigFormatException($"{where}: a key needs a time and {count} value(s)");
            }

            // A key without a curve is smooth. A null written in that place is no curve name and
            // fails.
            var curve = length > 1 + count ? ParseCurve(key[1 + count].GetString(), where) : KeyCurve.Smooth;
            var time = key[0].GetSingle();
            // Equal times fail too, so there is always a span greater than zero between
            // neighbouring keys.
            if (result.Count > 0 && time <= result[^1].Time)
            {
                throw new RigFormatException($"{where}: keys must follow each other in time");
            }

            result.Add(new Key<T>(time, value(key, 1), curve));
        }

        // Callers take the last key without checking, so an empty timeline must not get past this
        // point.
        return result.Count > 0 ? result : throw new RigFormatException($"{where}: a timeline needs at least one key");
    }

    private static KeyCurve ParseCurve(string? text, string where) =>
        KeyCurves.Parse(text) ?? throw new RigFormatException($"{where}: unknown curve \"{text}\"");

    /// <summary>
    /// Takes '#' and six or eight hex digits in either case; null and anything else fail.
    /// </summary>
    internal static Color ParseColor(string? text, string where)
    {
        if (text is ['#', .. var hex] && hex.Length is 6 or 8
            && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            // Six digits are moved up a byte and given full alpha, so both lengths unpack alike:
            // #FF8000 becomes FF8000FF, which is about (1, 0.5, 0, 1).
            var rgba = hex.Length == 6 ? (value << 8) | 0xFF : value;
            return new Color((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        }

        throw new RigFormatException($"{where}: \"{text}\" is not a colour like #RRGGBB or #RRGGBBAA");
    }
}
