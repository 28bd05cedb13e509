/*
 * Timed attachment names for the slot at an index; null hides it.
 */
namespace Qel.Engine.Skeletons;

public sealed record SlotAttachmentTimeline(int Slot, IReadOnlyList<Key<string?>> Keys);
