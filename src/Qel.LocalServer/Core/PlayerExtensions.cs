using Microsoft.AspNetCore.Http;

namespace Qel.LocalServer.Core;

public static class PlayerExtensions
{
    /// <summary>The signed-in player of a route behind the player filter.</summary>
    public static int Player(this HttpContext http) => PlayerFilter.PlayerOf(http);
}
