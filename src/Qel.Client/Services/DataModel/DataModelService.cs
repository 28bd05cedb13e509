/*
 * Compares the checksums saved on the device with the server's and brings the model files up to
 * date. UpdateModelList merges both lists into _modelList, the state the other steps share;
 * GetNumModelsToUpdate and UpdateModels throw until it is there. UpdateModels fetches the marked
 * models in one request, writes their files and then rewrites the checksum file. LoadModel needs
 * no list: it reads one file, and hands a file that does not parse to DropModel, which deletes it
 * and marks it for download. SetBaseUri has to be called before the first request.
 */
using System.Collections.Specialized;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.DataModel.Exceptions;
using Qel.Assets.Source.Services.DataModel.Payload;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Services.DataModel;

/// <summary>Keeps a file for each of the server's data models and downloads only those whose checksum changed.</summary>
public interface IDataModelService
{
    bool HasModelList { get; }

    void SetBaseUri(Uri uri);
    Task UpdateModelList(IProgress<float>? progress = null);
    Task UpdateModels(IProgress<float>? progress = null);
    int GetNumModelsToUpdate();
    Task<TModel> LoadModel<TModel>(string name, IProgress<float>? progress = null);

    /// <summary>Forgets the cached model and its checksum, so that the next update downloads it again.</summary>
    void DropModel(string name);
}

public sealed class DataModelService(
    IHttpService httpService, ILogService logService, IJsonService jsonService, ApplicationInfo application)
    : IDataModelService
{
    private const string _getDataModelChecksumsPath = "/info/data_model_checksums";
    private const string _getDataModelsPath = "/info/data_models";
    private const float _downloadWeight = 0.8f;

    private Uri? _baseUri;
    private ModelListUpdateInformation? _modelList;

    public bool HasModelList => _modelList is not null;

    private string ChecksumsPath => Path.Combine(application.PersistentDataPath, "GameData", "ModelChecksums.json");

    private IEnumerable<ModelUpdateInformation> HeldModels => _modelList?.Models.Values
        ?? throw new InvalidOperationException("_modelList is null. Call UpdateModelList first to fetch list of update models");

    public void SetBaseUri(Uri uri) => _baseUri = uri;

    public int GetNumModelsToUpdate() => HeldModels.Count(model => model.ShouldUpdate);

    /// <summary>
    /// Example: with A=1 and B=2 on the device and A=1, B=3 and C=4 offered, B and C are marked for
    /// download, and A only if its file is missing.
    /// </summary>
    public async Task UpdateModelList(IProgress<float>? progress = null)
    {
        var steps = new AggregatedProgress(progress, "UpdateModelList");
        var modelList = new ModelListUpdateInformation();
        var models = modelList.Models;
        foreach (var cached in await ReadCachedChecksums())
        {
            // The cached entry stands in for the offer too, so a model that the server no longer
            // lists counts as current and keeps its checksum. The loop below replaces the entry
            // where there is a real offer.
            models[cached.Name] = new ModelUpdateInformation(cached, cached, ShouldUpdate: false);
        }

        steps.AsProgress(0.5f).Report(1);
        foreach (var offered in await FetchChecksums(steps.AsProgress(0.5f)))
        {
            var cached = models.GetValueOrDefault(offered.Name)?.Cached;
            // A matching checksum is not enough: a model whose file is gone is fetched again.
            var isCurrent = cached?.Checksum == offered.Checksum && File.Exists(ModelPath(offered.Name));
            // The old checksum is carried along so that UpdateModels can write it back if the new
            // model does not arrive.
            models[offered.Name] = new ModelUpdateInformation(cached, offered, ShouldUpdate: !isCurrent);
        }

        // Set only after both lists are merged, so a fetch that throws leaves the former list, or
        // null, in place.
        _modelList = modelList;
    }

    public async Task UpdateModels(IProgress<float>? progress = null)
    {
        // Copied out before the download, as DropModel can change the held entries while it is
        // awaited.
        var names = HeldModels.Where(model => model.ShouldUpdate).Select(model => model.ModelChecksum.Name).ToList();
        if (names.Count == 0)
        {
            progress?.Report(1);
            return;
        }

        var steps = new AggregatedProgress(progress, "UpdateModels");
        var received = await DownloadMissingDataModels(names, steps.AsProgress(_downloadWeight));

        // Written last, and only for what arrived, so that anything else is asked for again at the next start.
        var checksums = HeldModels.Select(model => received.ContainsKey(model.ModelChecksum.Name) ? model.ModelChecksum : model.Cached);
        // OfType leaves out the nulls, which stand for new models that did not arrive. If A and B
        // were asked for and only A came, A is saved with its new checksum and B with its old one,
        // or not at all if it had none.
        await jsonService.SerializeIntoFileAsync(ChecksumsPath, checksums.OfType<ChecksumInfoPayload>().ToArray());
        steps.AsProgress(1 - _downloadWeight).Report(1);
    }

    public async Task<TModel> LoadModel<TModel>(string name, IProgress<float>? progress = null)
    {
        var path = ModelPath(name);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Model {typeof(TModel).Name} not found at path: {path}");
        }

        try
        {
            // A file that holds just null deserializes to null; the exception sends it the same
            // way as broken json.
            var model = await jsonService.DeserializeFromFileAsync<TModel>(path) ?? throw new JsonException("The model is empty");
            progress?.Report(1);
            return model;
        }
        catch (JsonException exception)
        {
            // Without this the checksum would still match at the next update and the same broken
            // file would be kept. Only a JsonException leads here; other read errors pass through
            // and leave the file alone.
            DropModel(name);
            throw new DataModelException($"Failed to deserialize model {typeof(TModel).Name} at path {path}", exception);
        }
    }

    // Synchronous, so that the steps of one population, which all resume on the main thread, never rewrite the list at once.
    public void DropModel(string name)
    {
        // ModelPath throws on a name that is not a plain file name, before anything has been
        // changed.
        File.Delete(ModelPath(name));
        if (_modelList?.Models.GetValueOrDefault(name) is { } held)
        {
            // Cached is cleared as well, or UpdateModels would write the old checksum back when
            // the new download leaves this model out.
            _modelList.Models[name] = held with { Cached = null, ShouldUpdate = true };
        }

        if (!File.Exists(ChecksumsPath))
        {
            return;
        }

        try
        {
            // Null and nameless entries are dropped along with the named one, and a file that
            // holds null ends up as an empty list.
            var kept = jsonService.DeserializeObject<ChecksumInfoPayload[]>(File.ReadAllText(ChecksumsPath))?.Where(
                entry => entry?.Name is { } other && other != name);
            File.WriteAllText(ChecksumsPath, jsonService.SerializeObject((kept ?? []).ToArray()));
        }
        catch (JsonException)
        {
            // A list that cannot be read is read as none at the next start, which downloads every model.
            File.Delete(ChecksumsPath);
        }

        logService.LogWarningFormat("Dropped data model {0}, which failed to load; it is downloaded again", name);
    }

    /// <summary>
    /// Model names come from the server and end up in a path, so each one passes this check before
    /// Path.Combine could be led out of the Models folder.
    /// </summary>
    private string ModelPath(string name) => FileNameUtility.IsPlainFileName(name)
        ? Path.Combine(application.PersistentDataPath, "GameData", "Models", $"{name}.json")
        : throw new DataModelException($"Model name is not a plain file name: {name}");

    /// <summary>
    /// The address is joined as text: a base that ends in /v1 gives /v1/info/data_models, whereas
    /// resolving the rooted path against the base would drop the /v1. The base must not end in a
    /// slash, or the address gets two in a row.
    /// </summary>
    private HttpRequest CreateRequest(string path, IProgress<float> progress) =>
        new() { Uri = new Uri(_baseUri?.OriginalString + path), Progress = progress };

    /// <summary>
    /// A missing or unparsable checksum file counts as an empty list, which makes each offered
    /// model due for download.
    /// </summary>
    private async Task<IEnumerable<ChecksumInfoPayload>> ReadCachedChecksums()
    {
        try
        {
            var cached = File.Exists(ChecksumsPath)
                ? await jsonService.DeserializeFromFileAsync<ChecksumInfoPayload[]>(ChecksumsPath)
                : null;
            // Name becomes the dictionary key in UpdateModelList, where a null would throw.
            return cached?.Where(entry => entry is { Name: not null }) ?? [];
        }
        catch (JsonException)
        {
            logService.LogWarningFormat("Failed to deserialize checksum list file at path {0}", ChecksumsPath);
            return [];
        }
    }

    /// <summary>
    /// Unlike the cached list, this one has no fallback: a failed request or a broken answer throws
    /// DataModelException and ends the update.
    /// </summary>
    private async Task<ChecksumInfoPayload[]> FetchChecksums(IProgress<float> progress)
    {
        var body = await Fetch(CreateRequest(_getDataModelChecksumsPath, progress), "Failed to update model checksums: ");
        return await Parse<ChecksumInfoPayload[]>(body, "Faield to update model checksums: failed to deserialize json");
    }

    private async Task<JsonObject> DownloadMissingDataModels(List<string> names, IProgress<float> progress)
    {
        // One third each for the request, the parsing and the writing of the files.
        const float StepWeight = 1 / 3f;
        var steps = new AggregatedProgress(progress, "DownloadMissingDataModels");
        var request = CreateRequest(_getDataModelsPath, steps.AsProgress(StepWeight));
        var query = new NameValueCollection();
        // NameValueCollection.Add keeps the earlier values of a key, so "names" collects them all;
        // assigning through the indexer would leave only the last.
        names.ForEach(name => query.Add("names", name));
        request.AppendQueryParams(query);

        var body = await Fetch(request, "Failed to update models: ");
        var models = await Parse<JsonObject>(body, "Failed to update models: failed to deserialize json");
        steps.AsProgress(StepWeight).Report(1);
        await Save(models, steps.AsProgress(StepWeight));
        // The keys tell UpdateModels which models arrived; an answer that leaves some out is not
        // an error.
        return models;
    }

    private Task Save(JsonObject models, IProgress<float> progress)
    {
        // Every name is checked before the first file is written.
        var files = models.Select(model => (Path: ModelPath(model.Key), model.Value)).ToList();
        var writes = new AggregatedProgress(progress, "GetSelectModelsToFileTasks");
        // The writes run side by side, and WhenAll waits for them all even if one fails. Each of
        // four files reports a quarter; with no files the division is never reached.
        return Task.WhenAll(files.Select(async file =>
        {
            await jsonService.SerializeIntoFileAsync(file.Path, file.Value);
            writes.AsProgress(1f / files.Count).Report(1);
        }));
    }

    /// <summary>
    /// Only a 200 with a non-empty body is a success, so a 204 or an empty 200 throws as well.
    /// </summary>
    private async Task<string> Fetch(HttpRequest request, string failure) =>
        await httpService.Send(request) is { StatusCode: 200, Body: { Length: > 0 } body }
            ? body
            : throw new DataModelException(failure + request.Uri);

    /// <summary>
    /// Broken json and a body of null both surface as a DataModelException with the caller's text
    /// and the cause inside.
    /// </summary>
    private async Task<T> Parse<T>(string body, string failure)
    {
        try
        {
            return await jsonService.DeserializeObjectAsync<T>(body) ?? throw new JsonException("The answer is empty");
        }
        catch (JsonException exception)
        {
            throw new DataModelException(failure, exception);
        }
    }

    // Entries are only added, and enumerate in the order they were added.
    private sealed class ModelListUpdateInformation
    {
        public OrderedDictionary<string, ModelUpdateInformation> Models { get; } = [];
    }

    /// <param name="Cached">What the checksum file said before the update.</param>
    private sealed record ModelUpdateInformation(ChecksumInfoPayload? Cached, ChecksumInfoPayload ModelChecksum, bool ShouldUpdate);
}
