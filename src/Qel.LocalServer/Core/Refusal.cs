using Microsoft.AspNetCore.Http;

namespace Qel.LocalServer.Core;

/// <summary>
/// Thrown inside a command to refuse it. The command's transaction is rolled back, so nothing changes. Its text is told in
/// the player's language once the command that refused knows it.
/// </summary>
public sealed class Refusal(ServerText error, int status = StatusCodes.Status400BadRequest) : Exception(error.ToString())
{
    public int Status { get; } = status;

    public ServerText Text { get; } = error;

    /// <summary>The language code that the player's game last named; none tells the text in English.</summary>
    public string? Language { get; set; }

    public IResult ToResult() => Wire.Json(new ErrorAnswer(Text.In(Language)), Status);

    public static Refusal NotFound(ServerText error) => new(error, StatusCodes.Status404NotFound);

    public sealed record ErrorAnswer(string Error);
}
