namespace Qel.Assets.Source.Features.PvpArena.Payload;

public sealed class OpenPvpArenaResponsePayload
{
    public PvpArenaProgressPayload? UserPvpProgress { get; set; }

    /// <summary>Present when a season has ended for the player.</summary>
    public SeasonEndResultPayload? SeasonEndResult { get; set; }
}
