using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Engine.Diagnostics;
using Qel.Engine.Storage;

namespace Qel.Assets.Source.Services.Json;

/// <summary>Converts between records and JSON. The asynchronous operations run on worker tasks.</summary>
public interface IJsonService
{
    T? DeserializeObject<T>(string json);
    T? DeserializeObject<T>(JsonNode obj);
    string SerializeObject(object? obj);
    Task<T?> DeserializeObjectAsync<T>(string json);
    Task<T?> DeserializeObjectAsync<T>(JsonNode obj);
    Task<string> SerializeObjectAsync(object? obj);
    Task<T?> DeserializeFromFileAsync<T>(string filePath);
    Task<object?> DeserializeFromFileAsync(string filePath, Type type);
    Task SerializeIntoFileAsync(string filePath, object? obj);

    /// <summary>Writes the tree with its keys as they stand, compact in every build.</summary>
    Task SerializeIntoFileAsync(string filePath, JsonNode? token);

    /// <summary>
    /// Works out on a worker thread how these types and all that they hold are read and written, which is otherwise done at the
    /// first read: a start then reads its data models and game state without waiting for it.
    /// </summary>
    Task Prepare(IEnumerable<Type> types);
}

public sealed class JsonService(JsonSerializerOptions settings) : IJsonService
{
    public T? DeserializeObject<T>(string json) => JsonSerializer.Deserialize<T>(json, settings);

    public T? DeserializeObject<T>(JsonNode obj) => obj.Deserialize<T>(settings);

    public string SerializeObject(object? obj) => JsonSerializer.Serialize(obj, settings);

    public Task<T?> DeserializeObjectAsync<T>(string json) => WorkerWork.Run(() => DeserializeObject<T>(json));

    public Task<T?> DeserializeObjectAsync<T>(JsonNode obj) => WorkerWork.Run(() => DeserializeObject<T>(obj));

    public Task<string> SerializeObjectAsync(object? obj) => WorkerWork.Run(() => SerializeObject(obj));

    public async Task<T?> DeserializeFromFileAsync<T>(string filePath) =>
        await DeserializeFromFileAsync(filePath, typeof(T)) is { } value ? (T)value : default;

    public Task<object?> DeserializeFromFileAsync(string filePath, Type type) => WorkerWork.Run(() =>
    {
        using var file = File.OpenRead(filePath);
        return JsonSerializer.Deserialize(file, type, settings);
    });

    public Task SerializeIntoFileAsync(string filePath, object? obj) => WriteFile(filePath, obj, settings);

    public Task SerializeIntoFileAsync(string filePath, JsonNode? token) => WriteFile(filePath, token, JsonSettings.Default);

    public Task Prepare(IEnumerable<Type> types) => WorkerWork.Run(() =>
    {
        var seen = new HashSet<Type>();
        var waiting = new Stack<Type>(types);
        while (waiting.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }

            var info = settings.GetTypeInfo(type);
            foreach (var property in info.Properties)
            {
                waiting.Push(property.PropertyType);
            }

            if (info.ElementType is { } element)
            {
                waiting.Push(element);
            }

            if (info.KeyType is { } key)
            {
                waiting.Push(key);
            }
        }
    });

    private static Task WriteFile(string filePath, object? value, JsonSerializerOptions options) =>
        WorkerWork.Run(() => AtomicFile.Write(filePath, JsonSerializer.SerializeToUtf8Bytes(value, options)));
}
