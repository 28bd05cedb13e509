/*
 * Compares the shipped content, as the client's repositories hold it, with what the server says a
 * veteran player owns. The repositories are bound and populated first, because the expected heroes
 * and items are read from them; the game state is then requested through the API and the two sides
 * are matched by id.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Repositories;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Repository;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>The world that ships with the game, as a player who has seen everything meets it.</summary>
public sealed class SampleWorldJourneys
{
    [Fact]
    public async Task A_veteran_owns_every_hero_and_item_of_the_world_but_the_diamond_offers_and_the_client_knows_them_all()
    {
        await using var game = await Game.StartServices(Saves.Veteran);
        game.SignIn();
        game.UpdateModels();
        var repositories = game.Get<IRepositoryDataResolver>();
        repositories.BindAllRepositories();
        game.Finish(() => repositories.PopulateRepositories());

        var classes = game.Get<ICharacterClassRepository>().GetAllClasses().ToList();
        var items = game.Get<IItemBaseRepository>().GetAll().ToList();
        Assert.Equal(9, classes.Count);
        // Nine classes in groups of exactly three leave three groups.
        Assert.All(classes.GroupBy(hero => hero.Group), group => Assert.Equal(3, group.Count()));
        Assert.Equal(5, game.Get<IDungeonRepository>().GetAll().Count());
        Assert.Equal(8, game.Get<IStageRepository>().GetAll().Count());
        // The grades come from the enum, so a grade added there fails until some equipment has it.
        Assert.All(Enum.GetValues<ItemGrade>(), grade => Assert.Contains(items, item => item.IsEquipment && item.Grade == grade));

        var user = game.Finish(() => game.Get<IApiService>().Send<GetGameStateApiResponsePayload>(new ApiRequestBuilder()
            .Post("/user/game_state").WithFormDataParam("language", "en").WithFormDataParam("time_offset", 0).Build()))!.User!;
        // Both sides are sorted and compared element by element, so a hero that is missing,
        // unknown to the client or owned twice fails.
        Assert.Equal(classes.Select(hero => hero.ClassId).Order(), user.BattleCharacters!.Select(hero => hero.ClassId).Order());
        // A diamond offer's item only names the offer, which pays diamonds.
        var diamondOffers = game.Get<IShopOfferRepository>().GetByShopGroup(ShopGroupType.Diamonds).Select(offer => offer.ItemBaseId)
            .ToHashSet();
        // Distinct is applied to the stash only: several entries of one item count once there,
        // while an id listed twice among the client's items would fail the comparison.
        Assert.Equal(items.Select(item => item.ItemBaseId).Where(id => !diamondOffers.Contains(id)).Order(),
            user.StashItems!.Select(item => item.ItemBaseId).Distinct().Order());
        // Owning a currency at zero is not enough; each enum value needs an entry with a positive
        // amount.
        Assert.All(Enum.GetValues<CurrencyType>(),
            currency => Assert.Contains(user.Currencies!, owned => owned.Currency == currency && owned.Amount > 0));
    }
}
