using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.PvpArena;

public interface IPvpArenaService
{
    Task<OpenPvpArenaResponsePayload> OpenPvpArena(CancellationToken ct);

    /// <summary>The progress with a new set of opponents.</summary>
    Task<PvpArenaProgressPayload> RefreshPvpArenaOpponents(CancellationToken ct);

    /// <summary>Free tickets now, counting those that time has given since the last processing.</summary>
    int GetNumPvpTickets();

    int GetMaxPvpTickets();
    void SpendPvpTickets(int numTickets);
}

/// <summary>
/// The arena's two routes and its ticket count. Each answer's progress replaces the player's whole record, unless an answer to
/// a later request has already replaced it; free tickets are never stored as a live count but follow from the record and the
/// device's clock.
/// </summary>
public sealed class PvpArenaService(
    IApiService apiService,
    IUserModelResolver userModelResolver,
    IServerSettingsResolver serverSettingsResolver,
    TimeProvider time) : IPvpArenaService
{
    private const string _getPvpArenaProgressApiRoute = "/pvp/open_pvp_arena";
    private const string _refreshPvpArenaOpponentsApiRout = "/pvp/matchmaking";

    // Requests run side by side and each answer is read on a worker, so an older one can come back after a newer one; it must
    // not put the record from before back. Numbered as they are sent, which is the order the arena screen shows them in.
    private int _sent;
    private int _stored;

    public async Task<OpenPvpArenaResponsePayload> OpenPvpArena(CancellationToken ct)
    {
        var request = new ApiRequestBuilder().Get(_getPvpArenaProgressApiRoute).WithCancellationToken(ct).Build();
        var turn = ++_sent;
        var response = await apiService.Send<OpenPvpArenaResponsePayload>(request);
        Store(response.UserPvpProgress, turn);
        return response;
    }

    public async Task<PvpArenaProgressPayload> RefreshPvpArenaOpponents(CancellationToken ct)
    {
        var request = new ApiRequestBuilder().Get(_refreshPvpArenaOpponentsApiRout).WithCancellationToken(ct).Build();
        var turn = ++_sent;
        var response = await apiService.Send<RefreshPvpArenaOpponentsResponsePayload>(request);
        Store(response.UserPvpProgress, turn);
        return response.UserPvpProgress!;
    }

    /// <summary>Never below 0, even with a device clock running behind the last processing.</summary>
    public int GetNumPvpTickets()
    {
        var settings = serverSettingsResolver.GetSettings();
        var progress = Model().PvpArenaProgress;
        var generated = 0;

        // Without a positive period time gives nothing.
        if (settings.PvpTicketGenerationTime > 0)
        {
            var elapsed = (time.GetUtcNow().UtcDateTime - progress.LastTicketProcessingDateTime).TotalSeconds;
            generated = (int)(elapsed / settings.PvpTicketGenerationTime);
        }

        return Math.Max(0, Math.Min(settings.PvpMaxGeneratedTickets, progress.Tickets + generated));
    }

    public int GetMaxPvpTickets() => serverSettingsResolver.GetSettings().PvpMaxGeneratedTickets;

    public void SpendPvpTickets(int numTickets)
    {
        var model = Model();
        var progress = model.PvpArenaProgress;
        if (progress.Tickets == GetMaxPvpTickets())
        {
            progress.LastTicketProcessingDateTime = time.GetUtcNow().UtcDateTime;
        }

        progress.Tickets -= numTickets;
        userModelResolver.UpdateUserModel(model, UserModelUpdate.PvpArenaProgress);
    }

    private void Store(PvpArenaProgressPayload? progress, int turn)
    {
        if (turn < _stored)
        {
            return;
        }

        _stored = turn;
        var model = Model();
        model.PvpArenaProgress = progress!;
        userModelResolver.UpdateUserModel(model, UserModelUpdate.PvpArenaProgress);
    }

    private IUserModel Model() =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The arena needs the player's state");
}
