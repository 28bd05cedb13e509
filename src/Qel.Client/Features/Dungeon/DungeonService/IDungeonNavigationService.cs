using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.Dungeon.DungeonService;

public interface IDungeonNavigationService
{
    /// <summary>Opens the screen that fits the dungeon: its running battle, its unread report, or its roster.</summary>
    Task RequestOpenDungeon(DungeonPayload dungeonPayload);
}
