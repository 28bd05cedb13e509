using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.PvpArena.Payload;

public sealed class SendCharactersToPvpArenaResponsePayload
{
    public bool Status { get; set; }

    /// <summary>An amount of 1 or more is taken from the player.</summary>
    public CurrencyPayload? PremiumPvpTicketCost { get; set; }
}
