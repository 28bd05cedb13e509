/*
 * Tells navigation which dungeon the details window is for; the payload is set only at
 * construction.
 */
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Dungeon.Navigation;

public sealed class DungeonDetailsWindowNavigationRequest(DungeonPayload dungeon) : INavigationRequest
{
    public DungeonPayload Dungeon { get; } = dungeon;
}
