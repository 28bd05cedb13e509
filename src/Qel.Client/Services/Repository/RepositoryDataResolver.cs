using Autofac;
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Services.Repository;

public interface IRepositoryDataResolver
{
    void BindRepositoryToModel<TRepository, TData>(string dataModelName)
        where TRepository : IRepository<TData>;

    /// <summary>Empties every bound repository and fills it from its model. One that fails does not stop the others.</summary>
    Task PopulateRepositories(IProgress<float>? progress = null);

    /// <summary>What the bound data models are read as.</summary>
    IReadOnlyCollection<Type> ModelTypes { get; }
}

public sealed class RepositoryDataResolver(ILifetimeScope container, IDataModelService dataModelService) : IRepositoryDataResolver
{
    private readonly List<Func<IProgress<float>, Task>> _populateCallbacks = [];
    private readonly HashSet<Type> _modelTypes = [];

    public IReadOnlyCollection<Type> ModelTypes => _modelTypes;

    public void BindRepositoryToModel<TRepository, TData>(string dataModelName)
        where TRepository : IRepository<TData>
    {
        _modelTypes.Add(typeof(TData[]));
        _populateCallbacks.Add(async progress =>
        {
            var repository = container.Resolve<TRepository>();
            repository.Clear();
            try
            {
                Array.ForEach(await dataModelService.LoadModel<TData[]>(dataModelName, progress), repository.Add);
            }
            catch
            {
                // A model that reads but cannot fill its repository (a duplicate, a null entry) would fail every start alike.
                dataModelService.DropModel(dataModelName);
                throw;
            }
        });
    }

    public Task PopulateRepositories(IProgress<float>? progress = null)
    {
        var steps = new AggregatedProgress(progress, "PopulateRepositories");
        return Task.WhenAll(_populateCallbacks.Select(populate => populate(steps.AsProgress(1f / _populateCallbacks.Count))));
    }
}
