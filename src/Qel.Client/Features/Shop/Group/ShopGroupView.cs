/*
 * Gives the shop's tab controller what it needs to fill a scrolling list: the container, the
 * templates for rows and category titles, and a card template for each banner type. The rows and
 * titles are children of one container, in which RowsLayout places them. After the contents
 * change, RebuildDynamicRect has to run so that heights and positions match the new cards.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Shop.Group;

public interface IShopGroupView : IView
{
    Transform ShopGroupRowsContainer { get; }
    ShopGroupRowView ShopGroupRowTemplate { get; }
    ShopGroupCategoryTitleView ShopGroupCategoryTitleTemplate { get; }
    /// <summary>
    /// The lookup is left to the banner database and may give null, so callers must handle a banner
    /// type without a card template.
    /// </summary>
    ShopOfferView? GetShopOfferTemplate(ShopBannerType bannerType);
    string? HighlightShopOfferEventReference { get; }
    void RebuildDynamicRect();
    void ResetScrollRectPosition();
}

/// <summary>One tab of the shop: rows of cards and the category titles between them, in a scroll view.</summary>
public sealed class ShopGroupView : View, IShopGroupView
{
    [TemplateField(Required = true)]
    public Transform? RowsContainer { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? RowsLayout { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ScrollView { get; set; }

    [TemplateField(Required = true)]
    public ShopGroupRowView? RowTemplate { get; set; }

    [TemplateField(Required = true)]
    public ShopGroupCategoryTitleView? CategoryTitleTemplate { get; set; }

    [TemplateField(Required = true)]
    public ShopOfferBannerTypeDatabase? BannerTypeDatabase { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? HighlightEvent { get; set; }

    public Transform ShopGroupRowsContainer => RowsContainer!;

    public ShopGroupRowView ShopGroupRowTemplate => RowTemplate!;

    public ShopGroupCategoryTitleView ShopGroupCategoryTitleTemplate => CategoryTitleTemplate!;

    public string? HighlightShopOfferEventReference => HighlightEvent;

    public ShopOfferView? GetShopOfferTemplate(ShopBannerType bannerType) => BannerTypeDatabase!.GetShopOfferTemplate(bannerType);

    public void RebuildDynamicRect()
    {
        // A row is as high as its cards, which the list above it cannot see.
        foreach (var row in RowsContainer!.Children)
        {
            // Inactive rows are skipped, and so are children without a ShopGroupRowView, such as
            // category titles, which have their own rebuild.
            if (row.SceneObject.ActiveSelf)
            {
                row.SceneObject.Find<ShopGroupRowView>()?.RebuildDynamicRect();
            }
        }

        // Comes after the loop because the list stacks the rows by the heights they have just been
        // given.
        RowsLayout!.Rebuild(false);
    }

    /// <summary>
    /// Replaces only the vertical component, so the horizontal scroll position is kept.
    /// </summary>
    public void ResetScrollRectPosition() => ScrollView!.NormalizedPosition = ScrollView.NormalizedPosition with { Y = 1 };
}
