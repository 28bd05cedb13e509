using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.User;
using Qel.Engine;

namespace Qel.Desktop;

/// <summary>
/// The game as it plays, in which two of the player's offers arrive anew, advertised, once the world map is up: for looking at
/// the upsell popup without first climbing a rank. The server holds both offers already, so buying them works.
/// </summary>
internal static class ShopOfferUpsellScene
{
    // Time enough to close the news notice first.
    private static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(8);

    public static void Open(GameEngine engine, HostServices services) =>
        DevelopmentGame.StartOnWorldMap(engine, services, "upsell", (composition, _) => Advertise(composition));

    private static async Task Advertise(Composition composition)
    {
        await Task.Delay(NoticeTime, composition.Resolve<GameEngine>().Clock.Provider);
        var model = composition.Resolve<IUserModelResolver>().GetUserModel()!;
        var packs = model.AvailableOffers.Where(offer => offer.AmountInStock > 0).Take(2).ToList();
        packs.ForEach(offer => offer.ShowUpsellPopup = true);
        composition.Resolve<IShopPresentationService>().OnEvent(
            new AvailableShopOffersCreatedEventPayload { NewAvailableShopOffers = [.. packs] });
    }
}
