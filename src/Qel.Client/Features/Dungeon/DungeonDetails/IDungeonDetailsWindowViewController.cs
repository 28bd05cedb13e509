using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails;

/// <summary>A dungeon's levels with their bonuses, its experience bar and the dungeon elixir button.</summary>
public interface IDungeonDetailsWindowViewController : IViewController<IDungeonDetailsWindowView>
{
    void Setup(DungeonPayload dungeonPayload);
}
