using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Primitives;

namespace Qel.LocalServer.Core;

/// <summary>
/// Maps a player's command: the request is read before the command runs, and what the command returns is the answer, as JSON
/// (or as it stands, when it is a result already).
/// </summary>
public static class CommandRoutes
{
    /// <param name="requireFields">A value that the command reads and the request lacks is refused as missing, not as malformed.</param>
    public static RouteHandlerBuilder MapCommand<T>(this IEndpointRouteBuilder routes, string path,
        Func<CommandContext, RequestValues, T> act, bool requireFields = false) =>
        routes.MapPost(path, Handler(act, requireFields));

    public static RouteHandlerBuilder MapGetCommand<T>(this IEndpointRouteBuilder routes, string path,
        Func<CommandContext, RequestValues, T> act) =>
        routes.MapGet(path, Handler(act, requireFields: false));

    private static Func<HttpContext, Commands, Task<IResult>> Handler<T>(Func<CommandContext, RequestValues, T> act,
        bool requireFields) =>
        async (http, commands) =>
        {
            var request = await RequestValues.Read(http, requireFields);
            return commands.Answer(http, command => Answer(act(command, request)));
        };

    private static IResult Answer<T>(T answer) => answer is IResult result ? result : Wire.Json(answer);
}

/// <summary>
/// What a request carries: its form and query values, read in the invariant form that the client writes, and its JSON body.
/// A value that is missing or does not read refuses the request in English, since only a faulty client sends one.
/// </summary>
public sealed class RequestValues
{
    private const string MalformedBody = "Malformed request body";

    private readonly HttpContext _http;
    private readonly string _body;

    private RequestValues(HttpContext http, IFormCollection form, string body, bool requireFields)
    {
        _http = http;
        _body = body;
        Form = new FieldValues(name => form.TryGetValue(name, out var value) ? value : (StringValues?)null, requireFields);
        Query = new FieldValues(name => http.Request.Query.TryGetValue(name, out var value) ? value : (StringValues?)null, requireFields);
    }

    public FieldValues Form { get; }

    public FieldValues Query { get; }

    /// <summary>
    /// Reads a form as one; any other body is kept as text for <see cref="Body{T}"/>, and a request that is no form lacks its
    /// fields.
    /// </summary>
    public static async Task<RequestValues> Read(HttpContext http, bool requireFields = false)
    {
        if (http.Request.HasFormContentType)
        {
            return new RequestValues(http, await http.Request.ReadFormAsync(), "", requireFields);
        }

        using var reader = new StreamReader(http.Request.Body);
        return new RequestValues(http, FormCollection.Empty, await reader.ReadToEndAsync(), requireFields);
    }

    /// <summary>The body as a wire record; one that does not read is refused with the route's text for it.</summary>
    public T Body<T>(ServerText? malformed = null)
    {
        try
        {
            return Wire.Read<T>(_body);
        }
        catch (JsonException)
        {
            throw new Refusal(malformed ?? MalformedBody);
        }
    }

    public T Service<T>() where T : notnull => _http.RequestServices.GetRequiredService<T>();
}

/// <summary>The named values of a form or a query.</summary>
public sealed class FieldValues(Func<string, StringValues?> find, bool required)
{
    /// <summary>The value as sent; none is empty unless the route requires its fields.</summary>
    public string Text(string name) =>
        find(name)?.ToString() ?? (required ? throw new Refusal($"Missing {name}") : "");

    public bool TryInt(string name, out int value) => Parse(Text(name), out value);

    public int Int(string name, int min = int.MinValue) =>
        TryInt(name, out var value) && value >= min ? value : throw Malformed(name);

    public float Float(string name) =>
        float.TryParse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Malformed(name);

    /// <summary>Each of the values sent under the name, as a query lists ids.</summary>
    public IReadOnlyList<int> Ints(string name) =>
        [.. (find(name) ?? StringValues.Empty).Select(text => Parse(text, out var value) ? value : throw Malformed(name))];

    private static bool Parse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static Refusal Malformed(string name) => new($"Malformed {name}");
}
