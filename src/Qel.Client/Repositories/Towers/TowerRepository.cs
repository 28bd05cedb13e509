/*
 * Stores towers by unique id and unique name, and lists the towers of a stage.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.Towers;

public interface ITowerRepository : IRepository<TowerPayload>
{
    TowerPayload GetById(int id);
    TowerPayload GetByName(string name);
    IEnumerable<TowerPayload> GetAll();
    IEnumerable<TowerPayload> GetByStageId(int rank);
}

public sealed class TowerRepository()
    : NamedRepository<TowerPayload>("Tower", tower => tower.TowerId, tower => tower.Name), ITowerRepository
{
    /// <summary>
    /// Despite its name, the parameter is matched against StageId. Several towers may share a
    /// stage, so the result is a sequence, filtered on each enumeration and empty when none match.
    /// </summary>
    public IEnumerable<TowerPayload> GetByStageId(int rank) => GetAll().Where(tower => tower.StageId == rank);

    protected override string DescribeDuplicate(TowerPayload item) => $"TowerRepository already contains {item.Name}";
}
