/*
 * Stores dungeons by id and name through NamedRepository and adds a lookup by stage, which has no
 * index of its own.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.Dungeons;

public interface IDungeonRepository : IRepository<DungeonPayload>
{
    DungeonPayload GetById(int id);
    DungeonPayload GetByName(string name);
    bool TryGetById(int id, [NotNullWhen(true)] out DungeonPayload? dungeon);
    bool TryGetByName(string name, [NotNullWhen(true)] out DungeonPayload? dungeon);
    IEnumerable<DungeonPayload> GetAll();
    IEnumerable<DungeonPayload> GetByStageId(int stageId);
}

public sealed class DungeonRepository()
    : NamedRepository<DungeonPayload>("Dungeon", dungeon => dungeon.DungeonId, dungeon => dungeon.Name), IDungeonRepository
{
    /// <summary>
    /// Scans all dungeons each time the result is enumerated, so a caller that reads it repeatedly
    /// should keep a list. A stage without dungeons gives an empty sequence.
    /// </summary>
    public IEnumerable<DungeonPayload> GetByStageId(int stageId) => GetAll().Where(dungeon => dungeon.StageId == stageId);

    protected override string DescribeDuplicate(DungeonPayload item) => $"DungeonRepository already contains class {item.Name}";
}
