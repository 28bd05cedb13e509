using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Transcend.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Craft;

/// <summary>
/// The blacksmith and the enchanter: crafts that run on the server's clock in a few slots, enchanting a property anew, and
/// transcending equipment with copies. Every answer tells a craft's time left as of now.
/// </summary>
public sealed class CraftFeature : IFeature, IGameStatePart
{
    /// <summary>As many as the craft screen has slots.</summary>
    public const int MaxActiveCrafts = 3;

    public const CurrencyType AccelerationCurrency = CurrencyType.Diamonds;

    /// <summary>Diamonds a second of crafting left, so a quarter of an hour costs 45.</summary>
    public const float AccelerationCostPerSecond = 0.05f;

    /// <summary>A claim this early still counts: the device's clock may run a little ahead of the server's.</summary>
    public static readonly TimeSpan ClockDrift = TimeSpan.FromSeconds(2);

    private const string Part = "craft";
    private const string ActiveCraftField = "active_craft_id";

    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/craft/start_craft", (command, request) =>
            new StartCraftResponsePayload { ActiveCraft = Start(command, request.Query.Int("item_id")) });
        routes.Api.MapCommand("/craft/claim_crafted_item", (command, request) =>
        {
            var active = Active(command, request.Form.Int(ActiveCraftField));
            if (command.Now + ClockDrift < active.FinishTime)
            {
                throw new Refusal("The craft is not finished yet");
            }

            return new CraftResultResponsePayload { Item = Deliver(command, active) };
        });
        routes.Api.MapCommand("/craft/accelerate_crafting", (command, request) =>
        {
            var active = Active(command, request.Form.Int(ActiveCraftField));
            // A request sent in the last moment may find the craft finished: it is delivered then, at no cost.
            var cost = AccelerationCost(active, command.Now);
            if (cost > 0 && command.Wallet.Amount(active.CostCurrency) < cost)
            {
                throw new Refusal($"Not enough {active.CostCurrency}");
            }

            if (cost > 0)
            {
                command.Spend(active.CostCurrency, cost);
            }

            return new CraftResultResponsePayload { Item = Deliver(command, active), Cost = cost };
        });
        routes.Api.MapCommand("/craft/enchant", (command, request) => Enchanting.Enchant(command, request.Form.Int("item_property_id")));
        routes.Api.MapCommand("/craft/transcend_item", (command, request) =>
        {
            var transcend = request.Body<TranscendItemApiRequestPayload>("Malformed transcend request");
            return Transcending.Transcend(command, transcend.TargetItemId, transcend.TargetCopies ?? []);
        });
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        gameState.User!.ActiveCrafts = [.. State(command).Crafts.Select(craft => ToWire(craft, command.Now))];
        Enchanting.GivePropertyIds(command);
    }

    /// <summary>The ceiling of the price of the seconds left, in single precision as the client works it out.</summary>
    public static int AccelerationCost(ActiveCraft craft, DateTimeOffset now) =>
        (int)MathF.Ceiling(craft.CostPerSecond * (float)Math.Max(0, (craft.FinishTime - now).TotalSeconds));

    public static CraftState State(CommandContext command) => command.State.Part<CraftState>(Part);

    /// <summary>The record as the client reads it; its time left can only be set through its JSON.</summary>
    public static ActiveCraftPayload ToWire(ActiveCraft craft, DateTimeOffset now) => Wire.Read<ActiveCraftPayload>(Wire.Write(new
    {
        craft.Id,
        craft.RecipeId,
        CreationTime = craft.CreationTime.ToUnixTimeMilliseconds() / 1000.0,
        CraftingTime = (double)craft.CraftingTime,
        CraftAcceleratingCostPerSecond = craft.CostPerSecond,
        CraftAcceleratingCostCurrencyType = craft.CostCurrency,
        RemainingTime = Math.Max(0, (craft.FinishTime - now).TotalSeconds),
    }));

    private static ActiveCraftPayload Start(CommandContext command, int itemId)
    {
        if (!IsUnlocked(command))
        {
            throw new Refusal("The blacksmith is not open yet");
        }

        var recipe = command.Stash.Item(itemId);
        var recipeBase = command.Data.ItemBase(recipe.ItemBaseId);
        if (recipeBase.Type != ItemType.Recipe || recipeBase.RecipeResultId is null || recipeBase.CraftingTime is not { } craftingTime)
        {
            throw new Refusal($"Item {itemId} is no recipe");
        }

        var state = State(command);
        if (state.Crafts.Count >= MaxActiveCrafts)
        {
            throw new Refusal("Every craft slot is busy");
        }

        var ingredients = recipeBase.RecipeIngredients ?? [];
        if (ingredients.FirstOrDefault(ingredient =>
            command.Stash.CountOf(ingredient.IngredientItemBaseId) < ingredient.Count) is { } missing)
        {
            throw new Refusal($"Not enough of item base {missing.IngredientItemBaseId} to craft");
        }

        // In the recipe's order and each base's stash order, as the client takes them.
        foreach (var ingredient in ingredients)
        {
            command.Stash.RemoveBase(ingredient.IngredientItemBaseId, ingredient.Count);
        }

        command.Stash.Remove(itemId);
        var craft = new ActiveCraft
        {
            Id = command.Transaction.NextId("craft"),
            RecipeId = recipeBase.ItemBaseId,
            CreationTime = command.Now,
            CraftingTime = craftingTime,
            CostPerSecond = AccelerationCostPerSecond,
            CostCurrency = AccelerationCurrency,
            FinishTime = command.Now.AddSeconds(craftingTime),
        };
        state.Crafts.Add(craft);
        return ToWire(craft, command.Now);
    }

    private static ItemPayload Deliver(CommandContext command, ActiveCraft craft)
    {
        var resultId = command.Data.ItemBase(craft.RecipeId).RecipeResultId
            ?? throw new InvalidOperationException($"Recipe {craft.RecipeId} makes nothing");
        State(command).Crafts.Remove(craft);
        var delivery = command.Rewards.Grant([], [new RewardItemPayload { ItemBaseId = resultId, Count = 1 }]);
        return Items.Crafting.Delivered(delivery.Items[0], 1);
    }

    private static ActiveCraft Active(CommandContext command, int id) =>
        State(command).Crafts.FirstOrDefault(craft => craft.Id == id) ?? throw new Refusal($"No active craft {id}");

    private static bool IsUnlocked(CommandContext command) =>
        command.Data.Records<StagePayload>(Stages.PlayerStages.StagesModel)
            .Where(stage => stage.StageId <= command.State.Rank)
            .Any(stage => stage.UnlockedProgressionContent.HasFlag(ProgressionContentType.Craft));
}

public sealed class CraftState
{
    public List<ActiveCraft> Crafts { get; set; } = [];
}
