using Qel.Assets.Source.Features.PvpArena.Payload;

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
