using System.Text.Json.Nodes;

namespace Qel.LocalServer.Core;

/// <summary>A feature's share of the game state answer: it sets its own keys on the answer or on its "user" object.</summary>
public interface IGameStatePart
{
    void Write(CommandContext command, JsonObject gameState, JsonObject user);
}
