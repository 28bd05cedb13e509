/*
 * Parses the JSON of a dictionary through WorkerWork and hands back the finished object. Parsing
 * problems reach the caller as an InvalidOperationException when the task is awaited.
 */
using System.Text.Json;
using Qel.Engine.Diagnostics;

namespace Qel.Assets.Source.Services.Localization;

public interface ILocalizationDictionaryFactory
{
    Task<ILocalizationDictionary> CreateFromJson(string json, IProgress<float>? progress = null);
}

public sealed class LocalizationDictionaryFactory : ILocalizationDictionaryFactory
{
    private const string LoadFailure = "Failed to load localization dictionary";

    public async Task<ILocalizationDictionary> CreateFromJson(string json, IProgress<float>? progress = null)
    {
        var dictionary = await WorkerWork.Run(() => Parse(json));
        // Progress is reported once, after a successful parse; a failed one throws before this
        // line and reports nothing.
        progress?.Report(1);
        return dictionary;
    }

    private static RuntimeLocalizationDictionaryPayload Parse(string json)
    {
        // The JSON literal null and malformed JSON end in the same message, but only malformed
        // JSON has an inner exception with the details.
        try
        {
            // Unlike the server's JSON, dictionary files keep their member names in PascalCase.
            return JsonSerializer.Deserialize<RuntimeLocalizationDictionaryPayload>(json)
                ?? throw new InvalidOperationException(LoadFailure);
        }
        catch (JsonException exception)
        {
            throw new InvalidOperationException(LoadFailure, exception);
        }
    }
}
