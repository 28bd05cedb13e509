using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Dungeon.DungeonIcon;

public interface IDungeonIconFactory
{
    /// <summary>Loads every dungeon's icon; ends when all loads have ended, whether or not they succeeded.</summary>
    Task Preload(IProgress<float>? progress = null);

    /// <summary>None when the dungeon has no icon.</summary>
    SceneObject? CreateDungeonIcon(DungeonPayload dungeonPayload, Transform parent);
}
