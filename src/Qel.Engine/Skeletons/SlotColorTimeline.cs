/*
 * Timed colours for one slot, given by its skeleton index.
 */
using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

public sealed record SlotColorTimeline(int Slot, IReadOnlyList<Key<Color>> Keys);
