using System.Globalization;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.PlayerInfo;

public interface IPlayerService
{
    /// <summary>The player's profile, or null when the answer holds no player.</summary>
    Task<IPlayerInfo?> GetPlayerInfo(int userId, CancellationToken cancellationToken);
}

/// <summary>Fetches another player's public profile. Nothing is kept between calls.</summary>
public sealed class PlayerService(IApiService apiService) : IPlayerService
{
    private const string GetPlayerApiPath = "/player/get_player";

    public async Task<IPlayerInfo?> GetPlayerInfo(int userId, CancellationToken cancellationToken)
    {
        var request = new ApiRequestBuilder()
            .Get(GetPlayerApiPath)
            .WithQueryStringParam("user_id", userId.ToString(CultureInfo.InvariantCulture))
            .WithCancellationToken(cancellationToken)
            .Build();
        var answer = await apiService.Send<GetPlayerInfoApiResponsePayload>(request);
        return answer.Player;
    }
}
