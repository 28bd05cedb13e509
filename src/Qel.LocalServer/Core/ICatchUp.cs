namespace Qel.LocalServer.Core;

/// <summary>Brings a player's state up to <see cref="CommandContext.Now"/>, for time that passed since it was last seen.</summary>
public interface ICatchUp
{
    void CatchUp(CommandContext command, DateTimeOffset lastSeen);
}
