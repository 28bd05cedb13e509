/*
 * Measures and drives real shop offer cards cloned from the built ShopGroup template, one clone
 * per banner type. Card puts the clone on a canvas in the entry scene; a test then fills in texts
 * and flags, lets Host.Step or an IDynamicRect rebuild lay the card out, and only then reads world
 * bounds and font sizes. Parts, Inside and Overlap turn those bounds into layout checks, while
 * AssertReadsWhole walks every label below the card. The price button test instead puts a
 * ShopOfferViewController with recorded services on the card and looks at the sprites it chooses.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Features.Shop;

/// <summary>The offers' cards as the shop tab picks them by banner type, from the built templates.</summary>
public sealed class ShopOfferCardTests : ClientTest
{
    /// <summary>
    /// The number beside each banner type is how many guaranteed groups its template must hold. It
    /// is checked before anything is measured, so a template that lost a group fails on the count
    /// and not on some later overlap.
    /// </summary>
    public static TheoryData<ShopBannerType, int> BoxCards => new()
    {
        { ShopBannerType.OneThirdCommon, 2 },
        { ShopBannerType.Half, 2 },
        { ShopBannerType.HalfWithDiscount, 2 },
        { ShopBannerType.Full, 2 },
        { ShopBannerType.MagicImpact, 2 },
    };

    [Theory]
    [InlineData(ShopBannerType.OneThirdDiamond)]
    [InlineData(ShopBannerType.Half)]
    public void A_diamond_card_shows_its_worth_and_while_the_first_purchase_pays_double_the_bonus_and_its_flag(ShopBannerType bannerType)
    {
        var card = Card(bannerType);

        card.SetValue("500");
        card.SetBonusValue("500");
        card.SetFirstPurchaseLabelVisible(true);
        Assert.Equal("500", card.ValueLabel!.Text);
        // ActiveInHierarchy is checked as well as the text, because a label keeps its text while
        // it or a parent is switched off.
        Assert.True(card.ValueLabel.SceneObject.ActiveInHierarchy);
        Assert.Equal("+500", card.BonusValueLabel!.Text);
        Assert.True(card.BonusValueLabel.SceneObject.ActiveInHierarchy);
        Assert.True(card.FirstPurchaseBanner!.SceneObject.ActiveInHierarchy);
        // An active flag of zero width would pass the check above and still show nothing, so its
        // width is checked too.
        Assert.True(card.FirstPurchaseBanner.RectTransform.Size.X > 0);

        // An empty bonus hides its label instead of leaving a bare plus sign, and the worth itself
        // must stay visible when the bonus goes.
        card.SetBonusValue("");
        card.SetFirstPurchaseLabelVisible(false);
        Assert.False(card.BonusValueLabel.SceneObject.ActiveInHierarchy);
        Assert.False(card.FirstPurchaseBanner.SceneObject.ActiveInHierarchy);
        Assert.True(card.ValueLabel.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(ShopBannerType.OneThirdDiamond)]
    [InlineData(ShopBannerType.Half)]
    public void The_first_purchase_flag_reads_at_full_size_and_keeps_clear_of_the_worth_badge_and_the_dot(ShopBannerType bannerType)
    {
        var card = Card(bannerType);
        // The flag may still be switched off at this point, so inactive objects are searched too.
        // Single also demands that the flag holds exactly one label, since the sizes below are
        // read from that one alone.
        var label = card.FirstPurchaseBanner!.SceneObject.FindInChildren<Label>(includeInactive: true).Single();
        label.Text = "First buy bonus";
        card.SetXValue("x3");
        card.SetNotificationIndicatorVisible(true);
        card.SetFirstPurchaseLabelVisible(true);
        Host.Step();

        Assert.True(label.DrawnFontSize >= 30, $"The flag's text shrank to {label.DrawnFontSize}");
        // PreferredSize is taken at FontSize, so it is scaled to the size really drawn: 400 wide
        // at size 40 becomes 300 when drawn at 30. Half a unit is allowed for rounding.
        Assert.True(label.PreferredSize.X * label.DrawnFontSize / label.FontSize <= label.RectTransform.Size.X + 0.5f,
            "The flag's text spills");

        (string Name, Rect Bounds)[] marks =
        [
            ("flag", card.FirstPurchaseBanner.RectTransform.WorldBounds),
            ("badge", ((RectTransform)card.XValueContainer!.Transform).WorldBounds),
            ("dot", ((RectTransform)card.NotificationIndicator!.Transform).WorldBounds),
        ];
        // The flag is the first entry of marks. Only it has to stay inside the card; the badge and
        // the dot are merely kept apart from it and from each other.
        Assert.True(Inside(marks[0].Bounds, card.RectTransform.WorldBounds), $"The flag {marks[0].Bounds} sticks out of the card");
        // Skipping index + 1 entries compares each pair once and no mark with itself: three marks
        // give flag and badge, flag and dot, badge and dot.
        foreach (var (first, index) in marks.Select((mark, index) => (mark, index)))
        {
            foreach (var second in marks.Skip(index + 1))
            {
                Assert.False(Overlap(first.Bounds, second.Bounds),
                    $"The {first.Name} {first.Bounds} covers the {second.Name} {second.Bounds}");
            }
        }
    }

    [Theory]
    [InlineData(ShopBannerType.OneThirdCommon)]
    [InlineData(ShopBannerType.OneThirdDiamond)]
    [InlineData(ShopBannerType.Half)]
    [InlineData(ShopBannerType.HalfWithDiscount)]
    [InlineData(ShopBannerType.Full)]
    [InlineData(ShopBannerType.MagicImpact)]
    public void The_dot_has_the_cards_corner_to_itself_clear_of_the_worth_badge(ShopBannerType bannerType)
    {
        var card = Card(bannerType);
        card.SetXValue("x1");
        card.SetNotificationIndicatorVisible(true);
        // Text and dot are set before the step and the bounds are read after it, so that the
        // comparison is made on the finished layout.
        Host.Step();

        var badge = ((RectTransform)card.XValueContainer!.Transform).WorldBounds;
        var dot = ((RectTransform)card.NotificationIndicator!.Transform).WorldBounds;
        Assert.False(Overlap(badge, dot), $"The badge {badge} covers the dot {dot}");
    }

    [Theory]
    [InlineData(ShopBannerType.OneThirdCommon)]
    [InlineData(ShopBannerType.OneThirdDiamond)]
    [InlineData(ShopBannerType.Half)]
    [InlineData(ShopBannerType.HalfWithDiscount)]
    [InlineData(ShopBannerType.Full)]
    [InlineData(ShopBannerType.MagicImpact)]
    public void A_bought_offers_check_mark_leaves_its_name_readable(ShopBannerType bannerType)
    {
        var card = Card(bannerType);
        card.SetOfferNameLabelText("Honey Loaf");
        card.SetPurchasedCheckmarkVisible(true);
        Host.Step();

        // Only the direct child named Check is measured, not the whole PurchasedCheckmark object,
        // whose own bounds are left out of the comparison. Renaming that child in the template
        // makes Single throw.
        var check = ((RectTransform)card.PurchasedCheckmark!.Transform.Children
            .Single(child => child.SceneObject.Name == "Check")).WorldBounds;
        var name = ((RectTransform)card.OfferNameLabel!.Transform).WorldBounds;
        Assert.False(Overlap(check, name), $"The check mark {check} covers the name {name}");
    }

    /// <summary>
    /// Blue needs a diamond price above zero that no override pays: 20 diamonds is blue, while 1500
    /// gold and 0 diamonds are green. In the last row the override covers one unit but not the bulk
    /// amount of 10, so the single button turns green and the bulk button stays blue. A null
    /// bulkFace means that the offer has no bulk discount and its bulk button is not checked.
    /// </summary>
    [Theory]
    [InlineData(ShopBannerType.OneThirdCommon, CurrencyType.Diamonds, 20, false, "button_blue", null)]
    [InlineData(ShopBannerType.OneThirdCommon, CurrencyType.Gold, 1500, false, "button_green", null)]
    [InlineData(ShopBannerType.OneThirdCommon, CurrencyType.Diamonds, 0, false, "button_green", null)]
    [InlineData(ShopBannerType.HalfWithDiscount, CurrencyType.Diamonds, 100, false, "button_blue", "button_blue")]
    [InlineData(ShopBannerType.HalfWithDiscount, CurrencyType.Diamonds, 100, true, "button_green", "button_blue")]
    public void A_price_button_is_blue_only_while_it_pays_in_diamonds(
        ShopBannerType bannerType, CurrencyType currency, int price, bool overridePaysOne, string face, string? bulkFace)
    {
        var card = Card(bannerType);
        var offer = new ShopOfferPayload
        {
            Id = 1,
            BannerType = bannerType,
            Currency = currency,
            Price = price,
            BulkDiscount = bulkFace is null ? null : 0.1f,
        };
        // Recorders stand in for all services but the text formatting and the time. The scripted
        // answers matter: the override is allowed only when the amount asked about is exactly 1,
        // and the localizer echoes the key as text.
        var controller = new ShopOfferViewController(
            CallRecorder.Create<IUserModelResolver>(),
            CallRecorder.Create<IItemBaseRepository>(),
            CallRecorder.Create<ILocalizationService>(
                (nameof(ILocalizationService.GetString), args => new LocalizedString(args[0]!.ToString()!))),
            CallRecorder.Create<IControllerFactory>(),
            CallRecorder.Create<IShopPresentationService>(
                (nameof(IShopPresentationService.GetShopOfferPriceLocalized), args => args[1]!.ToString()!)),
            CallRecorder.Create<IShopTransactionService>(
                (nameof(IShopTransactionService.CanUseOverrideCurrency), args => overridePaysOne && (int)args[1]! == 1),
                (nameof(IShopTransactionService.GetShopOfferCurrencyTotalCost), _ => new CurrencyPayload(CurrencyType.Gold, 1))),
            CallRecorder.Create<IShopOfferAssetResolver>(),
            CallRecorder.Create<IItemLocalizationService>(),
            CallRecorder.Create<IDateTimeLocalizationService>(),
            CallRecorder.Create<ICurrencyIconAssetResolver>(),
            CallRecorder.Create<IServerSettingsResolver>(
                (nameof(IServerSettingsResolver.GetSettings), _ => new ServerSettings { ShopOfferBulkAmount = 10 })),
            CallRecorder.Create<IGameClock>(),
            new TextFormattingService(),
            Time)
        { View = card };
        // The view is assigned in the initializer above, so OnInit already finds the card; Setup
        // follows with the offer whose currency and price decide the sprites.
        controller.OnInit();

        controller.Setup(offer, new AvailableShopOfferPayload { ShopOfferId = 1, AmountInStock = 1 }, hideInfoButton: false);

        // Only the end of the sprite's name is compared, so a prefix in front of it does not
        // matter.
        Assert.EndsWith(face, card.PurchaseButton!.Image!.Sprite!.Name);
        if (bulkFace is not null)
        {
            Assert.EndsWith(bulkFace, card.BulkPurchaseButton!.Image!.Sprite!.Name);
        }
    }

    [Theory]
    [MemberData(nameof(BoxCards))]
    public void A_box_card_names_each_group_it_holds_and_lays_them_out_clear_of_each_other_and_of_the_rest_of_the_card(
        ShopBannerType bannerType, int groups)
    {
        var card = Card(bannerType);
        Assert.Equal(groups, card.GuaranteedGroups.Length);

        // The longest German texts the shop has, each of which was once cut or spilled on some card.
        card.SetOfferNameLabelText("Kleiner Weisheitstrank");
        card.SetOfferDescriptionLabelText("Ein Segen aus den hohen Hallen: ein Weisheitstrank, der deine Helden weiterbringt.");
        // Each group gets the same long name, so the widest case is tried in all of them at once.
        // Reading the label back shows that a group really has a name label, which the
        // null-conditional access would otherwise turn into a null.
        foreach (var group in card.GuaranteedGroups)
        {
            group.Show();
            group.SetGroupNameLabelText("Heldenhafte Rüstung");
            group.SetGuaranteedCounterLabelText("Sure drop in 10");
            Assert.Equal("Heldenhafte Rüstung", group.GroupNameLabel?.Text);
        }

        // Everything that may show at once: a timed first purchase of a box worth diamonds.
        card.SetOfferTimeLimitLabelVisible(true);
        card.SetValue("1,000");
        card.SetBonusValue("1,000");
        card.SetFirstPurchaseLabelVisible(true);
        Host.Step();
        // Not every card here is required to have an IDynamicRect; one without it is measured as
        // the step left it. Where there is one, it is rebuilt after all texts are in, since they
        // decide the height.
        card.SceneObject.Find<IDynamicRect>()?.Rebuild(false);

        var cardBounds = card.RectTransform.WorldBounds;
        // Parts is lazy and reads bounds as it is enumerated. ToList takes them once, so both
        // loops below judge the same layout.
        var parts = Parts(card).ToList();
        foreach (var (name, bounds) in parts)
        {
            Assert.True(Inside(bounds, cardBounds), $"{name} {bounds} lies outside the card {cardBounds}");
        }

        // Each pair is compared once, and the message gives both names and bounds, which tells
        // which two parts of which template collide.
        foreach (var (first, index) in parts.Select((part, index) => (part, index)))
        {
            foreach (var second in parts.Skip(index + 1))
            {
                Assert.False(Overlap(first.Bounds, second.Bounds), $"{first.Name} {first.Bounds} overlaps {second.Name} {second.Bounds}");
            }
        }

        AssertReadsWhole(card.SceneObject);
    }

    [Theory]
    [InlineData(ShopBannerType.OneThirdCommon)]
    [InlineData(ShopBannerType.OneThirdDiamond)]
    [InlineData(ShopBannerType.Half)]
    [InlineData(ShopBannerType.HalfWithDiscount)]
    public void A_long_name_takes_a_second_line_and_the_card_grows_by_it(ShopBannerType bannerType)
    {
        // The short name is laid out first to give this card's own base height, so no height is
        // written into the test. After the long name and a second rebuild the card must be taller,
        // not merely as tall with its text shrunk or cut.
        var card = Card(bannerType);
        card.SetOfferNameLabelText("Honigbrot");
        card.SceneObject.Find<IDynamicRect>()!.Rebuild(false);
        var height = card.RectTransform.Size.Y;

        card.SetOfferNameLabelText("Kleiner Weisheitstrank der Stille");
        card.SceneObject.Find<IDynamicRect>()!.Rebuild(false);

        Assert.True(card.RectTransform.Size.Y > height, $"The card stays {height} high");
        var name = ((RectTransform)card.OfferNameLabel!.Transform).WorldBounds;
        // Cards differ in their buttons: where there is no purchase button the bulk one is
        // measured, and a card with neither fails here.
        var price = ((RectTransform)(card.PurchaseButton ?? card.BulkPurchaseButton)!.Transform).WorldBounds;
        Assert.False(Overlap(name, price), $"The name {name} covers the price {price}");
        AssertReadsWhole(card.SceneObject);
    }

    // Every label shown on the card fits its room at the game's smallest size or above, so nothing is cut or spills.
    private static void AssertReadsWhole(SceneObject root)
    {
        // Hidden and empty labels take no visible room, so they are passed over; Labels itself
        // returns them too.
        foreach (var label in Labels(root).Where(label => label.SceneObject.ActiveInHierarchy && label.Text.Length > 0))
        {
            var room = label.RectTransform.Size;
            var scale = label.DrawnFontSize / label.FontSize;
            // Measure works at the unscaled font size. A wrapping label is therefore given its
            // width divided by the scale, and the result is multiplied back to drawn size. A label
            // that does not wrap is measured on an endless line, so a text too wide for its room
            // shows up as too wide.
            var drawn = label.Measure(label.Wraps ? room.X / scale : float.PositiveInfinity) * scale;
            Assert.True(drawn.X <= room.X + 1 && drawn.Y <= room.Y + 1, $"{label.SceneObject} \"{label.Text}\" takes {drawn} of {room}");
            Assert.True(label.DrawnFontSize >= 30, $"{label.SceneObject} is drawn at {label.DrawnFontSize}");
        }
    }

    /// <summary>
    /// Yields the labels on the object itself and then, recursively, those of its children at every
    /// depth, whether active or not.
    /// </summary>
    private static IEnumerable<Label> Labels(SceneObject root) =>
        root.Components.OfType<Label>().Concat(root.Transform.Children.SelectMany(child => Labels(child.SceneObject)));

    /// <summary>
    /// Gives a fresh, active card for the banner type. The type picks the template through
    /// ShopGroupView, as the shop tab does, so a wrong mapping there shows up in these tests. A
    /// type without a template ends in a null reference here.
    /// </summary>
    private ShopOfferView Card(ShopBannerType bannerType)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        var group = BuiltContent.CreateLibrary().Get("ShopGroup").Clone(canvas.Transform).Find<ShopGroupView>()!;
        var card = group.GetShopOfferTemplate(bannerType)!.SceneObject.Clone(canvas.Transform).Find<ShopOfferView>()!;
        // The clone is activated by hand because checks on ActiveInHierarchy, here and in Parts,
        // would otherwise depend on the state in which the template was stored.
        card.SceneObject.SetActive(true);
        return card;
    }

    // The parts that must not cover each other; the picture, the badges and the dot lie over the card on purpose.
    private static IEnumerable<(string Name, Rect Bounds)> Parts(ShopOfferView card)
    {
        // Parts that a template lacks stay in the list as null and are dropped below. For the
        // value and the price the label's parent is taken, so the plate is measured and not just
        // its text. The price counts separately only on a card without a purchase button;
        // otherwise the button stands for it.
        var parts = new List<(string, Transform?)>
        {
            ("name", card.OfferNameLabel?.Transform),
            ("description", card.OfferDescriptionLabel?.Transform),
            ("time limit", card.TimeLimitBanner?.Transform),
            ("value plate", card.ValueLabel?.Transform.Parent),
            ("first purchase flag", card.FirstPurchaseBanner?.Transform),
            ("purchase button", card.PurchaseButton?.Transform),
            ("bulk purchase button", card.BulkPurchaseButton?.Transform),
            ("price", card.PurchaseButton is null ? card.OfferPriceLabel?.Transform.Parent : null),
        };
        parts.AddRange(card.GuaranteedGroups.Select((group, index) => ("group " + index, (Transform?)group.Transform)));
        // Keeps only parts that exist, are rectangles and are shown. A hidden part may lie
        // anywhere, so a test must switch on what it wants checked before calling this.
        return parts
            .Where(part => part.Item2 is RectTransform { SceneObject.ActiveInHierarchy: true })
            .Select(part => (part.Item1, ((RectTransform)part.Item2!).WorldBounds));
    }

    /// <summary>
    /// The inner rectangle may stick out by up to half a unit on each side, which absorbs rounding
    /// in the layout.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f
            && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>
    /// True only when the rectangles share more than half a unit on both axes, so touching edges
    /// pass. If the first ends at 100 across, a second starting at 99.6 is clear of it, while one
    /// starting at 99.4 overlaps when their heights meet too.
    /// </summary>
    private static bool Overlap(Rect first, Rect second) =>
        first.Min.X < second.Max.X - 0.5f && second.Min.X < first.Max.X - 0.5f && first.Min.Y < second.Max.Y - 0.5f
            && second.Min.Y < first.Max.Y - 0.5f;
}
