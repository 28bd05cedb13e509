using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Primitives;

namespace Qel.LocalServer.Core;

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
