/*
 * Carries one offer, fixed at construction; ShopGroupViewController sends it as a modal
 * navigation.
 */
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Shop.Navigation;

/// <summary>Opens the details of an offer.</summary>
public sealed class ShopOfferDetailsWindowNavigationRequest(ShopOfferPayload shopOffer) : INavigationRequest
{
    public ShopOfferPayload ShopOffer { get; } = shopOffer;
}
