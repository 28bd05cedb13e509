/*
 * Returns the player's arena progress, whose Opponents array holds the offered opponents.
 */
namespace Qel.Assets.Source.Features.PvpArena.Payload;

public sealed class RefreshPvpArenaOpponentsResponsePayload
{
    public PvpArenaProgressPayload? UserPvpProgress { get; set; }
}
