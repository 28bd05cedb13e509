using Qel.Assets.Source.Services.User.Payload;

namespace Qel.LocalServer.Core;

/// <summary>A feature's share of the game state answer: it fills its own members.</summary>
public interface IGameStatePart
{
    void Write(CommandContext command, GetGameStateApiResponsePayload gameState);
}
