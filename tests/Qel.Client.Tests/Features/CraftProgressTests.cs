/*
 * Tests the crafting slot's controller against a faked view, service calls and texts. Each test
 * builds the item bases it needs, sets up the slot with an active craft read from JSON, and looks
 * at what the view was told. The first follows a paid speed-up that the server refuses, the second
 * a craft whose recipe or result is not in the item data. In both the countdown has to go on.
 */
using Qel.Assets.Source.Features.Craft;
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features;

public sealed class CraftProgressTests
{
    [Fact]
    public void A_refused_acceleration_lets_the_countdown_run_on_and_the_button_be_used_again()
    {
        var bases = new ItemBaseRepository();
        // Recipe 1 makes item 2, and both are known here, so the slot can draw its item and the
        // refusal is the only thing that goes wrong.
        bases.Add(new ItemBasePayload { ItemBaseId = 1, Type = ItemType.Recipe, RecipeResultId = 2 });
        bases.Add(new ItemBasePayload { ItemBaseId = 2, Type = ItemType.Food });
        var view = Fake.Create<ICraftProgressView>(out var slotView);
        slotView.Answers["get_IsVisible"] = _ => true;
        var countdowns = new List<string>();
        // Collects each text given to the countdown label, in order. The formatter's answer is
        // fixed, so the number of entries matters more than their content.
        slotView.Answers["SetProgressLabelText"] = args =>
        {
            countdowns.Add((string)args[0]!);
            return null;
        };
        var icons = Fake.Create<IItemIconFactory>(out var iconCalls);
        iconCalls.Answers["CreateItemIcon"] = args => Fake.Create<IItemIconViewController>(out _);
        var api = Fake.Create<IApiService>(out var apiCalls);
        // The speed-up's request ends in a failed task, which the controller meets where it waits
        // for the answer.
        apiCalls.Answers["Send"] = _ => Task.FromException<CraftResultResponsePayload>(new InvalidOperationException("Refused"));
        var texts = Fake.Create<ILocalizationService>(out var textCalls);
        textCalls.Answers["GetString"] = _ => new LocalizedString("Finish now");
        var formatting = Fake.Create<ITextFormattingService>(out var formatCalls);
        formatCalls.Answers["FormatCountdown"] = _ => "5m 0s";
        var purchases = Fake.Create<IPurchaseConfirmationService>(out var purchaseCalls);
        // The purchase is confirmed at once. A declined one would stop the speed-up before any
        // request could be refused.
        purchaseCalls.Answers["ShowPurchaseConfirmation"] = _ => Task.FromResult(new PurchaseConfirmationResult(true));
        var users = new UserModelResolver();
        users.Setup(UserModelTests.CreateModel());
        var slot = new CraftProgressViewController(icons, new CraftService(api), bases, Fake.Create<IItemLocalizationService>(out _), users,
            formatting, texts, purchases, Fake.Create<IRewardService>(out _), Fake.Create<ILogService>(out _))
        {
            View = view,
        };
        // The view is set before OnInit and the craft is given after it, the order in which the
        // slot expects them.
        slot.OnInit();
        var craft = new JsonService(JsonSettings.Default).DeserializeObject<ActiveCraftPayload>(
            """{"id":3,"recipe_id":1,"crafting_time":600,"remaining_time":300,"craft_accelerating_cost_per_second":0.05}""")!;
        slot.Setup(0, craft);
        // Setup has already written a countdown, which is dropped so that only what comes after
        // the refused click is counted.
        countdowns.Clear();

        slotView.Raise("AccelerateButtonClicked");
        // The faked tasks are already finished, so the click has run its course by now. This
        // update must then write the time again, which it wouldn't if the slot still took itself
        // to be speeding up.
        slot.Update();

        Assert.Equal(["5m 0s"], countdowns);
        Assert.True(slotView.Last("SetAccelerateButtonInteractable"));
    }

    // As when the server's data is newer than the client's: the craft is the player's, but what it makes can't be drawn.
    [Theory]
    [InlineData(9, "Craft 3 shows no item: no item base with id 9")]
    [InlineData(4, "Craft 3 shows no item: no item base with id 98 for what recipe 4 makes")]
    public void A_craft_whose_recipe_or_result_no_item_data_knows_counts_down_without_its_item_and_with_a_warning(int recipeId,
        string warning)
    {
        var bases = new ItemBaseRepository();
        bases.Add(new ItemBasePayload { ItemBaseId = 4, Type = ItemType.Recipe, RecipeResultId = 98 });
        var view = Fake.Create<ICraftProgressView>(out var slotView);
        slotView.Answers["get_IsVisible"] = _ => true;
        var countdowns = new List<string>();
        slotView.Answers["SetProgressLabelText"] = args =>
        {
            countdowns.Add((string)args[0]!);
            return null;
        };
        var iconHidden = false;
        var icon = Fake.Create<IItemIconViewController>(out var iconCalls);
        iconCalls.Answers["Hide"] = _ => iconHidden = true;
        var warnings = new List<string>();
        var log = Fake.Create<ILogService>(out var logCalls);
        // Fills in the format with its arguments as the log would, so the finished sentence is
        // compared. The arguments arrive as one array in the second place.
        logCalls.Answers["LogWarningFormat"] = args =>
        {
            warnings.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, (string)args[0]!, (object?[])args[1]!));
            return null;
        };
        var formatting = Fake.Create<ITextFormattingService>(out var formatCalls);
        formatCalls.Answers["FormatCountdown"] = _ => "5m 0s";
        var users = new UserModelResolver();
        users.Setup(UserModelTests.CreateModel());
        var slot = new CraftProgressViewController(Fake.Create<IItemIconFactory>(("CreateItemIcon", _ => icon)),
            new CraftService(Fake.Create<IApiService>(out _)), bases,
            Fake.Create<IItemLocalizationService>(out _), users, formatting, Fake.Create<ILocalizationService>(out _),
            Fake.Create<IPurchaseConfirmationService>(out _),
            Fake.Create<IRewardService>(out _), log)
        {
            View = view,
        };
        slot.OnInit();
        // With two dollar signs only doubled braces are filled in, so the single ones stay part of
        // the JSON.
        var craft = new JsonService(JsonSettings.Default).DeserializeObject<ActiveCraftPayload>(
            $$"""{"id":3,"recipe_id":{{recipeId}},"crafting_time":600,"remaining_time":300,"craft_accelerating_cost_per_second":0.05}""")!;

        // Nothing calls Update here, so the one countdown text below comes from Setup itself.
        slot.Setup(0, craft);

        Assert.True(iconHidden);
        Assert.Equal(["5m 0s"], countdowns);
        Assert.Equal([warning], warnings);
        // The craft stays claimable although its item can't be drawn, so the player doesn't lose
        // what was made.
        Assert.True(slotView.Last("SetClaimResultButtonInteractable"));
    }
}
