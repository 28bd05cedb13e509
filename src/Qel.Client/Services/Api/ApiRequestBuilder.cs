/*
 * Collects the parts of one API request through chained calls and hands out the finished request.
 * Every call changes the same request object, so order matters wherever one call replaces what
 * another has set. Objects given as a query or a form are first serialized to a JSON tree, so
 * their member names follow the JSON settings, and each member is then turned into text. Query
 * pairs are escaped here, while form values are stored unescaped.
 */
using System.Collections.Specialized;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Services.Api;

/// <summary>
/// Makes one request. The server expects three spellings of a boolean: "true" or empty in a form,
/// 1 or 0 in a single query parameter, and "True" or "False" in a query object.
/// </summary>
public sealed class ApiRequestBuilder(JsonSerializerOptions? jsonSettings = null)
{
    /// <summary>
    /// One instance for the builder's whole life, so a builder serves a single request.
    /// </summary>
    private readonly ApiRequest _request = new();
    private readonly JsonSerializerOptions _jsonSettings = jsonSettings ?? JsonSettings.Default;

    public ApiRequestBuilder Get(string path) => Route(HttpVerb.Get, path);

    public ApiRequestBuilder Post(string path) => Route(HttpVerb.Post, path);

    public ApiRequestBuilder Put(string path) => Route(HttpVerb.Put, path);

    public ApiRequestBuilder Delete(string path) => Route(HttpVerb.Delete, path);

    public ApiRequestBuilder Head(string path) => Route(HttpVerb.Head, path);

    public ApiRequestBuilder WithBaseUri(Uri? baseUri) => With(request => request.BaseUri = baseUri);

    /// <summary>
    /// Stores the text as it is: the caller supplies the leading "?" and the escaping.
    /// </summary>
    public ApiRequestBuilder WithQueryString(string queryString) => With(request => request.QueryString = queryString);

    /// <summary>Replaces the query.</summary>
    public ApiRequestBuilder WithQueryParams(NameValueCollection queryParams) =>
        ReplaceQuery(queryParams.AllKeys.SelectMany(key => (queryParams.GetValues(key) ?? []).Select(value => Pair(key ?? "", value))));

    /// <summary>Replaces the query; an array repeats its name for each element.</summary>
    public ApiRequestBuilder WithQueryObject(object queryObject) =>
        ReplaceQuery(ToTree(queryObject).SelectMany(member => TokenTexts(member.Value).Select(text => Pair(member.Key, text))));

    /// <summary>Appends a pair; a list travels as a repeated key.</summary>
    public ApiRequestBuilder WithQueryStringParam(string key, object? value)
    {
        // A null is refused here, whereas a null member of a query object is sent as an empty
        // value.
        ArgumentNullException.ThrowIfNull(value);
        var text = value is bool flag ? (flag ? "1" : "0") : PlainText(value);
        // The first pair opens the query and later ones extend it: page 2 and then full true give
        // "?page=2&full=1".
        var separator = string.IsNullOrEmpty(_request.QueryString) ? "?" : "&";
        return WithQueryString(_request.QueryString + separator + Pair(key, text));
    }

    public ApiRequestBuilder WithJsonData(string jsonData) => With(request => request.JsonData = jsonData);

    /// <summary>
    /// A null object becomes the text "null", which is not empty and therefore still counts as a
    /// JSON body.
    /// </summary>
    public ApiRequestBuilder WithJsonObject(object? jsonObject) => WithJsonData(JsonSerializer.Serialize(jsonObject, _jsonSettings));

    /// <summary>Keeps the map itself: later form calls write into it.</summary>
    public ApiRequestBuilder WithFormData(Dictionary<string, string> formDataParams) => With(request => request.FormData = formDataParams);

    public ApiRequestBuilder WithFormObject(object formDataObject)
    {
        // Converted before the form is touched, so a value that is not a JSON object throws and
        // leaves the form unchanged.
        var tree = ToTree(formDataObject);
        _request.FormData ??= [];
        foreach (var (key, token) in tree)
        {
            // Booleans arrive as real bool values, so they get the form spelling. A false flag, a
            // count of 3 and a null name are stored as "", "3" and "". A nested object or array is
            // stored as its JSON text.
            WithFormDataParam(key, TokenValue(token));
        }

        return this;
    }

    public ApiRequestBuilder WithFormDataParam(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _request.FormData ??= [];
        // Setting a key again overwrites its value. A false keeps its key with an empty value and
        // is not dropped.
        _request.FormData[key] = value is bool flag ? (flag ? "true" : "") : PlainText(value);
        return this;
    }

    public ApiRequestBuilder WithUploadFilePath(string filePath) => With(request => request.UploadFilePath = filePath);

    public ApiRequestBuilder WithAuthToken(string? token) => With(request => request.AuthToken = token);

    public ApiRequestBuilder WithProgress(IProgress<float>? progress) => With(request => request.Progress = progress);

    public ApiRequestBuilder WithCancellationToken(CancellationToken cancellationToken) =>
        With(request => request.CancellationToken = cancellationToken);

    /// <summary>
    /// Returns the live request, not a copy: calls made on the builder afterwards still change it.
    /// </summary>
    public IApiRequest Build() => _request;

    private ApiRequestBuilder With(Action<ApiRequest> change)
    {
        change(_request);
        return this;
    }

    private ApiRequestBuilder Route(HttpVerb verb, string path) => With(request => (request.Verb, request.Path) = (verb, path));

    private ApiRequestBuilder ReplaceQuery(IEnumerable<string> pairs) => WithQueryString("?" + string.Join('&', pairs));

    /// <summary>
    /// A null, an array or a simple value has no member names to use, so it is rejected.
    /// </summary>
    private JsonObject ToTree(object value) =>
        JsonSerializer.SerializeToNode(value, _jsonSettings) as JsonObject
        ?? throw new ArgumentException("The value is not written as a JSON object.", nameof(value));

    /// <summary>
    /// An empty array yields no pair at all, while a null yields one pair with an empty value. The
    /// array [1, true] yields "1" and "True".
    /// </summary>
    private IEnumerable<string> TokenTexts(JsonNode? token) =>
        token is JsonArray array ? array.Select(element => PlainText(TokenValue(element))) : [PlainText(TokenValue(token))];

    /// <summary>
    /// Strings are unwrapped because their JSON text would carry quotes and escapes. Booleans stay
    /// bool so that each caller can choose its spelling.
    /// </summary>
    private object TokenValue(JsonNode? token) => token?.GetValueKind() switch
    {
        null => "",
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => token.GetValue<string>(),
        _ => token.ToJsonString(_jsonSettings),
    };

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on a device whose language writes a decimal comma.
    /// </summary>
    private static string PlainText(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Both sides are escaped, so "a b" with "c&amp;d" gives "a%20b=c%26d" and cannot split into
    /// further pairs.
    /// </summary>
    private static string Pair(string key, string value) => $"{Uri.EscapeDataString(key)}={Uri.EscapeDataString(value)}";
}
