using Microsoft.AspNetCore.Http;

namespace Qel.LocalServer.Core;

/// <summary>Thrown inside a command to refuse it. The command's transaction is rolled back, so nothing changes.</summary>
public sealed class Refusal(string error, int status = StatusCodes.Status400BadRequest) : Exception(error)
{
    public int Status { get; } = status;

    public IResult ToResult() => Wire.Json(new ErrorAnswer(Message), Status);

    public static Refusal NotFound(string error) => new(error, StatusCodes.Status404NotFound);

    public sealed record ErrorAnswer(string Error);
}
