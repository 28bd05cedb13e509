/*
 * Checks how payload records behave once read from JSON with the client's own settings, and when a
 * purchase request may be built. Most tests read a short literal through Read and look at what the
 * record derives from it: times, equality, defaults for absent members and data converted on
 * demand. The tests share no state.
 */
using System.Text.Json;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Features;

public class ProgressRecordTests
{
    [Fact]
    public void Arena_ticket_time_is_unix_seconds_cut_to_milliseconds()
    {
        var progress = Read<PvpArenaProgressPayload>("""{"last_ticket_processing_time":1700000000.1239,"opponents":[{"guild_name":null,"battle_params":{"characters":[{"class_id":3,"group_position":4}]}}]}""");

        // 1700000000 is 22:13:20 UTC on that day, and the fraction .1239 gives 123 milliseconds:
        // the rest is cut off, as the expected value has no further ticks.
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, 123, DateTimeKind.Utc), progress.LastTicketProcessingDateTime);
        progress.LastTicketProcessingDateTime = new DateTime(2023, 11, 14, 22, 13, 21, 500, DateTimeKind.Utc);
        // Setting the date writes through to the number that is serialized. Half a second is exact
        // in a double, so no tolerance is needed.
        Assert.Equal(1700000001.5, progress.LastTicketProcessingTime);
        var hero = progress.Opponents![0].BattleParams!.Characters![0];
        Assert.Equal((3, Qel.Assets.Source.Features.BattlePlayer.Payload.FormationPosition.FrontBottom),
            (hero.ClassId, hero.GroupPosition));
        // The JSON read above had no character_type, and writing the hero back must not add one.
        Assert.DoesNotContain("character_type", Json(hero));
    }

    [Fact]
    public void User_quests_are_equal_by_their_user_quest_id_and_keep_absent_lists_null()
    {
        var quest = Read<UserQuestPayload>("""{"user_quest_id":5,"quest_id":9,"status":2,"start_of_next_period":"2026-03-01T00:00:00Z"}""");

        Assert.Equal((QuestStatus.Finished, 9), (quest.Status, quest.QuestId));
        Assert.Null(quest.TaskProgresses);
        // The quest ids differ here (9 and 0) and the quests are still equal, while the next line
        // has the same quest id 9 and a different user quest id, and they are not.
        Assert.Equal(quest, new UserQuestPayload { UserQuestId = 5 });
        Assert.NotEqual(quest, new UserQuestPayload { UserQuestId = 6, QuestId = 9 });

        var update = Read<TaskProgressUpdatedEventPayload>("""{"updated_progress":[{"progress_value_delta":1,"task_progress":{"task_id":2,"user_quest_id":5,"value":3}}],"triggered_by":{"battle_guid":"b","monster_id":7,"battle_time":1.5}}""");
        Assert.Equal((2, 3, 7, 1.5f),
            (update.UpdatedProgress![0].TaskProgress!.TaskId, update.UpdatedProgress[0].TaskProgress!.Value, update.TriggeredBy!.MonsterId,
                update.TriggeredBy.BattleTime));
    }

    [Fact]
    public void An_offer_keeps_the_time_it_was_read_unless_the_server_sends_one()
    {
        // The time comes from the real clock, so the range leaves a second on either side of the
        // read.
        var before = DateTime.UtcNow.AddSeconds(-1);
        var offer = Read<AvailableShopOfferPayload>("""{"shop_offer_id":3,"amount_in_stock":1,"end_of_sales_datetime":null,"show_upsell_popup":true}""");
        Assert.InRange(offer.TimeReceived, before, DateTime.UtcNow.AddSeconds(1));
        Assert.Null(offer.EndOfSalesDatetime);
        Assert.True(offer.ShowUpsellPopup);

        // A time in the JSON wins over the time of reading, and it comes through as UTC.
        var sent = Read<AvailableShopOfferPayload>("""{"time_received":"2020-01-01T00:00:00Z"}""");
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), sent.TimeReceived);
    }

    /// <summary>
    /// The first three rows each lack one requirement. The third has a title without a description,
    /// which does not count as a replacement for the item; the fourth has both and needs no item,
    /// and the fifth has an item and needs neither.
    /// </summary>
    [Theory]
    [InlineData(null, 5L, "x", null, null, "CurrencyType must be set")]
    [InlineData(CurrencyType.Gold, null, "x", null, null, "CurrencyAmount must be set")]
    [InlineData(CurrencyType.Gold, 5L, null, "title", null, "either Item or Title/Description must be set")]
    [InlineData(CurrencyType.Gold, 5L, null, "title", "text", null)]
    [InlineData(CurrencyType.Gold, 5L, "x", null, null, null)]
    public void A_purchase_request_builds_only_when_complete(CurrencyType? currency, long? amount, string? item, string? title,
        string? description, string? error)
    {
        var builder = new PurchaseConfirmationRequestBuilder().WithItem(item).WithTitle(title).WithDescription(description);
        // A null currency or amount means that its With method is never called, while a null item,
        // title or description is handed to the builder as it is.
        if (currency is { } type)
        {
            builder.WithCurrency(type);
        }

        if (amount is { } value)
        {
            builder.WithCurrencyAmount(value);
        }

        if (error is null)
        {
            // Build runs three times on one builder, so building must not use up what was set.
            Assert.Equal((currency, amount, item), (builder.Build().CurrencyType, builder.Build().CurrencyAmount, builder.Build().Item));
            return;
        }

        // Nothing throws while the parts are being set; the missing one is reported only by Build.
        Assert.Equal("Failed to build PurchaseConfirmationRequest: " + error,
            Assert.Throws<InvalidOperationException>(builder.Build).Message);
    }

    [Fact]
    public void A_system_message_converts_its_data_on_first_use_and_keeps_it()
    {
        var message = Read<SystemMessagePayload>(
            """{"id":"s1","date":1700000000.9,"system_message_type":0,"data":{"id":12,"characters_info":{"7":{"exp_delta":2.5}},"boss_fights":[{"battle_guid":"g","is_won":true}],"difficulty":1}}""");

        // The caller names the type, and this first call converts the data object to it. The keys
        // of characters_info are strings, hence "7" below.
        var report = message.GetData<BattleSessionReportData>()!;
        Assert.Same(report, message.GetData<BattleSessionReportData>());
        Assert.Equal((12, 2.5f, "g"), (report.BattleSessionId, report.CharactersInfo!["7"].ExpDelta, report.BossFights![0].BattleGuid));
        // Once converted to a report, the data is not converted again for another type, so asking
        // for a gift fails as a cast.
        Assert.Throws<InvalidCastException>(() => message.GetData<GiftData>());
        // A message without data gives null for the requested type and does not throw.
        Assert.Null(Read<SystemMessagePayload>("""{"system_message_type":3}""").GetData<GiftData>());
    }

    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, JsonSettings.Default)!;

    private static string Json(object value) => JsonSerializer.Serialize(value, JsonSettings.Default);
}
