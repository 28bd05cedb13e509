/*
 * Maps banner types to card templates through a list of entries set in the template, searched from
 * the front on each request.
 */
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Shop.Group;

/// <summary>Which card template shows which banner type: a template whose children are the entries.</summary>
public sealed class ShopOfferBannerTypeDatabase : Component
{
    [TemplateField]
    public ShopOfferTemplateInfo[] ShopOfferTemplates { get; set; } = [];

    /// <summary>
    /// The first entry of a type wins. The result is null when no entry matches or the matching one
    /// holds no template, so callers need a fallback.
    /// </summary>
    public ShopOfferView? GetShopOfferTemplate(ShopBannerType bannerType) =>
        ShopOfferTemplates.FirstOrDefault(entry => entry.BannerType == bannerType)?.ShopOfferTemplate;
}

public sealed class ShopOfferTemplateInfo : Component
{
    [TemplateField]
    public ShopBannerType BannerType { get; set; }

    [TemplateField(Required = true)]
    public ShopOfferView? ShopOfferTemplate { get; set; }
}
