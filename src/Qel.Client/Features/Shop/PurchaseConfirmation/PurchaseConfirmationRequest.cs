using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Shop.PurchaseConfirmation;

/// <summary>What a purchase window asks about. Texts left null are built from the other fields.</summary>
public sealed class PurchaseConfirmationRequest
{
    public string? Title { get; set; }
    public string? Description { get; set; }

    /// <summary>The already localized name of what is bought.</summary>
    public string? Item { get; set; }

    /// <summary>Only a value above 1 changes the texts.</summary>
    public int? ItemAmount { get; set; }

    public CurrencyType? CurrencyType { get; set; }
    public long? CurrencyAmount { get; set; }
}
