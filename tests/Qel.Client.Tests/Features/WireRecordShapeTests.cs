/*
 * Pins the JSON shape of small client records in both directions: request bodies and an analytics
 * event are serialized and compared with the exact expected text, while answers are deserialized
 * and checked property by property. Each test goes through the same JsonService with the default
 * settings, so the snake_case names, numeric enumerations and written nulls come from those
 * settings together with the record types. The tests share nothing else and can run in any order.
 */
using Assets.Source.Features.ClientVersionInfo.Payload;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Analytics.AnalyticsEvents;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Features;

public class WireRecordShapeTests
{
    private readonly JsonService _json = new(JsonSettings.Default);

    [Fact]
    public void Request_bodies_are_written_as_the_server_reads_them()
    {
        // Hard is written as 1, FrontTop as 0 and BackCenter as 3. The rune and lure items are
        // left unset here, yet the expected text holds them as null, so unset parts must be
        // written and not dropped.
        var dungeon = new SendCharactersToDungeonRequestPayload
        {
            DungeonId = 3,
            Difficulty = DungeonDifficulty.Hard,
            Characters = [new() { CharacterId = 17, GroupPosition = FormationPosition.FrontTop },
                new() { CharacterId = 21, GroupPosition = FormationPosition.BackCenter }],
            FoodItemId = 5501,
        };

        Assert.Equal(
            """{"dungeon_id":3,"difficulty":1,"characters":[{"character_id":17,"group_position":0},{"character_id":21,"group_position":3}],"food_item_id":5501,"rune_item_id":null,"lure_item_id":null}""",
            _json.SerializeObject(dungeon));
        Assert.Equal("""{"item_ids":[4,9]}""", _json.SerializeObject(new BreakItemRequestPayload([4, 9])));
    }

    [Fact]
    public void The_remaining_delivery_time_is_read_though_nothing_else_may_set_it()
    {
        // The deserializer is not handed this clock, so the clock starts at the system time and
        // then moves only through Advance.
        var time = new FakeTimeProvider(TimeProvider.System.GetUtcNow());
        var order = _json.DeserializeObject<ActiveShipmentOrderPayload>(
            """{"id":4,"shipment_order_id":2,"delivery_time":3600,"accelerating_cost_per_second":0.5,"accelerating_cost_currency_type":1,"remaining_time":100}""")!;

        Assert.Equal(100, order.RemainingTime);
        Assert.Equal(TimeSpan.FromHours(1), order.DeliveryTimeSpan);
        Assert.False(order.IsFinished(time));
        // With 100 seconds left at 0.5 a second the cost is 50; the range allows up to one more.
        Assert.InRange(order.AccelerationCost(time), 50, 51);
        // One second more than the 100 that remained finishes the order, and the remaining span
        // then goes below zero instead of stopping there.
        time.Advance(TimeSpan.FromSeconds(101));
        Assert.True(order.IsFinished(time));
        Assert.True(order.GetRemainingTimeSpan(time) < TimeSpan.Zero);
    }

    [Fact]
    public void Dialogue_keys_are_used_exactly_as_written()
    {
        var config = _json.DeserializeObject<NpcDialogueConfigPayload>("""
            {"dialogues":{"Tutorial.FirstBattle":[{"show_overlay":true,"npc_character":23,"secondary_character":null,"animation":"talk",
             "dialogue_nodes":[{"dialogue_text_key":"Tutorial.FirstBattle.1"},{"dialogue_text_key":"Tutorial.FirstBattle.2","tutorial_graphic_key":"arrow"}],
             "dialogue_position":1}]}}
            """)!;

        // The key holds dots and capitals, so this lookup fails if the naming rule for properties
        // is ever applied to dictionary keys.
        var scene = Assert.Single(config.Dialogues!["Tutorial.FirstBattle"]);
        Assert.Equal((NpcCharacter.TavernGirlRight, DialogueBoxPosition.Right, (NpcCharacter?)null),
            (scene.NpcCharacter, scene.DialoguePosition, scene.SecondaryCharacter));
        // The first node has no tutorial_graphic_key and must read as null, not as an empty
        // string.
        Assert.Equal([null, "arrow"], scene.DialogueNodes!.Select(node => node.TutorialGraphicKey));
    }

    [Fact]
    public void Answers_read_their_enumerations_and_optional_parts()
    {
        var version = _json.DeserializeObject<GetClientVersionInfoResponsePayload>("""{"action":3,"redirect_server_name":"Staging"}""")!;
        var box = _json.DeserializeObject<LootBoxRewardSetPayload>("""{"currencies":[{"currency":2,"amount":40}],"items":[]}""")!;
        var season = _json.DeserializeObject<ClaimDungeonSeasonRewardsApiResponsePayload>("""{"avatar_frame_rewards":[1]}""")!;

        Assert.Equal((ClientVersionAction.Redirect, "Staging"), (version.Action, version.RedirectServerName));
        // The box's JSON names no base item, and the season's names no reward items; both must
        // read as null, which callers can tell from a present but empty array.
        Assert.Null(box.LootBoxItemBaseId);
        Assert.Equal(40, box.Currencies![0].Amount);
        Assert.Equal([(AvatarFrameName)1], season.AvatarFrameRewards);
        Assert.Null(season.RewardItems);
    }

    [Fact]
    public void An_analytics_event_is_wrapped_with_its_type_name_and_times()
    {
        var payload = new GameLoadingFailedAnalyticsEvent { Reason = GameLoadingFailedAnalyticsEvent.ReasonConnectionFailed };
        // The UTC kind keeps the expected number free of the machine's time zone; the time is
        // written as whole Unix seconds, here 1704067201.
        var at = new DateTime(2024, 1, 1, 0, 0, 1, DateTimeKind.Utc);

        var text = _json.SerializeObject(
            new AnalyticsEvent<GameLoadingFailedAnalyticsEvent>(payload, "s-1", at, TimeSpan.FromSeconds(2.5)));

        // The event type is the payload's class name, so renaming that class changes what is sent.
        Assert.Equal(
            """{"event_type":"GameLoadingFailedAnalyticsEvent","payload":{"reason":"CONNECTION_FAILED","exception_type":null,"exception_message":null},"date":1704067201,"time_since_session_start":2.5,"game_session_id":"s-1"}""",
            text);
    }
}
