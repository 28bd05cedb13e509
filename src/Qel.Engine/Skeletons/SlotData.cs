/*
 * A slot's setup state; Index keys its attachments in skins.
 */
using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

public sealed record SlotData(string Name, int Index, BoneData Bone, string? Attachment, Color Color);
