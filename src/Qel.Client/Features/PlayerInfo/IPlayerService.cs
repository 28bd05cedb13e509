namespace Qel.Assets.Source.Features.PlayerInfo;

public interface IPlayerService
{
    /// <summary>The player's profile, or null when the answer holds no player.</summary>
    Task<IPlayerInfo?> GetPlayerInfo(int userId, CancellationToken cancellationToken);
}
