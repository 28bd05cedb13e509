using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Towers;

namespace Qel.Assets.Source.Features.WorldMap;

public interface IWorldMapModel
{
    List<DungeonPayload> Dungeons { get; }
    List<TowerPayload> Towers { get; }
}

/// <summary>Every dungeon and tower of the game data, in repository order.</summary>
public sealed class WorldMapModel(List<DungeonPayload> dungeons, List<TowerPayload> towers) : IWorldMapModel
{
    public List<DungeonPayload> Dungeons { get; } = dungeons;
    public List<TowerPayload> Towers { get; } = towers;
}
