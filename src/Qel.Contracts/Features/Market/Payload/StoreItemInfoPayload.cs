namespace Qel.Assets.Source.Features.Market.Payload;

/// <summary>One item the market offers the player.</summary>
public sealed class StoreItemInfoPayload
{
    /// <summary>Sent when buying.</summary>
    public int Id { get; set; }

    /// <summary>The static store item.</summary>
    public int StorePossibleItemId { get; set; }

    /// <summary>Units still for sale; lowered locally after a purchase.</summary>
    public int Amount { get; set; }
}
