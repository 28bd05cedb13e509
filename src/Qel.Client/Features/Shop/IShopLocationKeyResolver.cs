/*
 * Declares a source for the shop's location key, a plain string.
 */
namespace Qel.Assets.Source.Features.Shop;

public interface IShopLocationKeyResolver
{
    string GetLocationKey();
}
