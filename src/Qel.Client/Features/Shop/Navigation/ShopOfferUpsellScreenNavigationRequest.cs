using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Shop.Navigation;

/// <summary>Advertises offers; the entries are the user model's own records.</summary>
public sealed class ShopOfferUpsellScreenNavigationRequest(List<AvailableShopOfferPayload> availableShopOffers) : INavigationRequest
{
    public List<AvailableShopOfferPayload> AvailableShopOffers { get; } = availableShopOffers;
}
