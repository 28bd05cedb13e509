/*
 * Carries the chosen difficulty from the dungeon settings view and controller to their listeners.
 */
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.Dungeon.Events;

public sealed class DungeonDifficultySelectedEventArgs(DungeonDifficulty difficulty) : EventArgs
{
    public DungeonDifficulty Difficulty { get; } = difficulty;
}
