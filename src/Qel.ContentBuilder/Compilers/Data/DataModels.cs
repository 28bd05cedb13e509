using Qel.Assets.Source.Repositories;
using Qel.Assets.Source.Services.Repository;
using Qel.Assets.Source.Services.ServerSettings;

namespace Qel.ContentBuilder.Compilers.Data;

/// <summary>The data models that the game reads, with the record type of each, taken from the game's own bindings.</summary>
public static class DataModels
{
    public const string ServerSettingsName = "server_settings";

    /// <summary>Model name to the type that its file holds: an array of records, or one record for the settings.</summary>
    public static IReadOnlyDictionary<string, Type> All { get; } = Collect();

    private static Dictionary<string, Type> Collect()
    {
        var recorder = new Recorder();
        recorder.BindAllRepositories();
        recorder.Models[ServerSettingsName] = typeof(ServerSettings);
        return recorder.Models;
    }

    private sealed class Recorder : IRepositoryDataResolver
    {
        public Dictionary<string, Type> Models { get; } = new(StringComparer.Ordinal);

        public void BindRepositoryToModel<TRepository, TData>(string dataModelName)
            where TRepository : IRepository<TData> => Models[dataModelName] = typeof(TData[]);

        public IReadOnlyCollection<Type> ModelTypes => Models.Values;

        public Task PopulateRepositories(IProgress<float>? progress = null) => Task.CompletedTask;
    }
}
