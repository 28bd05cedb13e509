/*
 * Stores stages by StageId and lists them in ascending order of that id, whatever order they were
 * added in.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.Stages;

public interface IStageRepository : IRepository<StagePayload>
{
    int NumStages { get; }
    StagePayload GetById(int id);
    IEnumerable<StagePayload> GetAll();
}

public sealed class StageRepository() : KeyedRepository<StagePayload>(stage => stage.StageId), IStageRepository
{
    public int NumStages => Count;

    /// <summary>
    /// Stages added as 3, 1, 2 come back as 1, 2, 3. The sort is deferred and runs again on each
    /// enumeration.
    /// </summary>
    public override IEnumerable<StagePayload> GetAll() => base.GetAll().OrderBy(stage => stage.StageId);

    protected override string DescribeDuplicate(StagePayload item) => $"StageRepository already contains stage {item.StageId}";

    protected override Exception NotFound(int id) => new KeyNotFoundException($"Stage not found with id {id}");
}
