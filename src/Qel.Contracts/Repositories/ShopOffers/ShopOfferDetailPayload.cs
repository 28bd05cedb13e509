/*
 * Holds one row of an offer's details: id, amount and image.
 */
namespace Qel.Assets.Source.Repositories.ShopOffers;

public sealed class ShopOfferDetailPayload
{
    public int Id { get; set; }
    public int Amount { get; set; }
    public string? ImageName { get; set; }
}
