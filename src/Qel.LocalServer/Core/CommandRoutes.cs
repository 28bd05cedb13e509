using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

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
