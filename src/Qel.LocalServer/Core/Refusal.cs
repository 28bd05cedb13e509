using System.Diagnostics.CodeAnalysis;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Qel.LocalServer.Core;

/// <summary>
/// Thrown inside a command to refuse it. The command's transaction is rolled back, so nothing changes. Its text is told in
/// the player's language: the command's player's, or, for a request refused outside any command, the player that it names.
/// </summary>
[SuppressMessage("Naming", "CA1710", Justification = "It is the server's answer to a command, thrown to roll the command back.")]
public sealed class Refusal(ServerText error, int status = StatusCodes.Status400BadRequest) : Exception(error.ToString())
{
    public int Status { get; } = status;

    public ServerText Text { get; } = error;

    /// <summary>The language code that the player's game last named; none asks the request whose player it is.</summary>
    public string? Language { get; set; }

    public IResult ToResult() => new Answer(this);

    public static Refusal NotFound(ServerText error) => new(error, StatusCodes.Status404NotFound);

    public sealed record ErrorAnswer(string Error);

    // Told as it is written, once the request it answers is known.
    private sealed class Answer(Refusal refusal) : IResult
    {
        public Task ExecuteAsync(HttpContext http)
        {
            var language = refusal.Language ?? http.RequestServices.GetService<Accounts>()?.LanguageOf(http);
            return Wire.Json(new ErrorAnswer(refusal.Text.In(language)), refusal.Status).ExecuteAsync(http);
        }
    }
}
