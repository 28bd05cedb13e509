/*
 * Stores shop offers by id and lists those of one shop group. The id lookups forward to the
 * inherited ones under the names that the interface uses, while the group has no index and is
 * found by filtering.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.ShopOffers;

public interface IShopOfferRepository : IRepository<ShopOfferPayload>
{
    IEnumerable<ShopOfferPayload> GetAll();
    ShopOfferPayload GetByShopOfferId(int id);
    bool TryGetByShopOfferId(int id, [MaybeNullWhen(false)] out ShopOfferPayload shopOffer);
    IEnumerable<ShopOfferPayload> GetByShopGroup(ShopGroupType shopGroup);
}

public sealed class ShopOfferRepository() : KeyedRepository<ShopOfferPayload>(offer => offer.Id), IShopOfferRepository
{
    public ShopOfferPayload GetByShopOfferId(int id) => GetById(id);

    /// <summary>
    /// On false the offer may be null, so callers must check the result before using it.
    /// </summary>
    public bool TryGetByShopOfferId(int id, [MaybeNullWhen(false)] out ShopOfferPayload shopOffer) => TryGetById(id, out shopOffer);

    /// <summary>
    /// Goes through the offers again on each enumeration. A group without offers gives an empty
    /// sequence, not an exception.
    /// </summary>
    public IEnumerable<ShopOfferPayload> GetByShopGroup(ShopGroupType shopGroup) => GetAll().Where(offer => offer.ShopGroup == shopGroup);

    /// <summary>
    /// The error texts speak of a shop group item, so search for that wording when tracing a
    /// message back to this class.
    /// </summary>
    protected override string DescribeDuplicate(ShopOfferPayload item) =>
        $"Shop group item repository already contains shop item with id {item.Id}";

    protected override Exception NotFound(int id) => new KeyNotFoundException($"Shop group item with id {id} not found");
}
