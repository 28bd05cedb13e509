using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Bestiary.Navigation;

public sealed class BestiaryNavigationRequestDungeon(DungeonPayload dungeon, DungeonDifficulty difficulty, int groupIndex)
    : INavigationRequest
{
    public DungeonPayload Dungeon { get; } = dungeon;

    /// <summary>The difficulty whose monster groups are shown.</summary>
    public DungeonDifficulty Difficulty { get; } = difficulty;

    /// <summary>The group shown first.</summary>
    public int GroupIndex { get; } = groupIndex;
}
