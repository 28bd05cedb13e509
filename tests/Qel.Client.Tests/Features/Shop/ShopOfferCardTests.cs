using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Shop;

/// <summary>The diamond offers' cards as the shop tab picks them by banner type, from the built templates.</summary>
public sealed class ShopOfferCardTests : ClientTest
{
    [Theory]
    [InlineData(ShopBannerType.OneThirdDiamond)]
    [InlineData(ShopBannerType.Half)]
    public void A_diamond_card_shows_its_worth_and_while_the_first_purchase_pays_double_the_bonus_and_its_flag(ShopBannerType bannerType)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        var group = BuiltContent.CreateLibrary().Get("ShopGroup").Clone(canvas.Transform).Find<ShopGroupView>()!;
        var card = group.GetShopOfferTemplate(bannerType)!.SceneObject.Clone(canvas.Transform).Find<ShopOfferView>()!;
        card.SceneObject.SetActive(true);

        card.SetValue(500);
        card.SetBonusValue(500);
        card.SetFirstPurchaseLabelVisible(true);
        Assert.Equal("500", card.ValueLabel!.Text);
        Assert.True(card.ValueLabel.SceneObject.ActiveInHierarchy);
        Assert.Equal("+500", card.BonusValueLabel!.Text);
        Assert.True(card.BonusValueLabel.SceneObject.ActiveInHierarchy);
        Assert.True(card.FirstPurchaseBanner!.SceneObject.ActiveInHierarchy);
        Assert.True(card.FirstPurchaseBanner.RectTransform.Size.X > 0);

        card.SetBonusValue(0);
        card.SetFirstPurchaseLabelVisible(false);
        Assert.False(card.BonusValueLabel.SceneObject.ActiveInHierarchy);
        Assert.False(card.FirstPurchaseBanner.SceneObject.ActiveInHierarchy);
        Assert.True(card.ValueLabel.SceneObject.ActiveInHierarchy);
    }
}
