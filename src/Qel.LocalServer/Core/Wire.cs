using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Services.Json;

namespace Qel.LocalServer.Core;

/// <summary>Answers in the client's own JSON rule, so both sides read the same records the same way.</summary>
public static class Wire
{
    public static JsonSerializerOptions Options => JsonSettings.Default;

    public static IResult Json<T>(T value, int status = StatusCodes.Status200OK) =>
        Results.Text(JsonSerializer.Serialize(value, Options), "application/json", statusCode: status);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("null");
}
