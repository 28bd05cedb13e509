/*
 * Sends the server a table of requests that can't be read and checks the exact refusal for each.
 * One signed-in player sends them in turn to a single running server; each answer becomes a line
 * of route, status and error text, and the lines are compared with those the table predicts. The
 * server is started through the ServerFaults object, which is asked at the end whether any fault
 * was recorded.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Qel.Server.Tests;

// Only a faulty client sends these; each is refused with a text that names what did not read, and none counts as the server's fault.
public sealed class BadInputTests : IDisposable
{
    private const string Json = "application/json";

    /// <summary>
    /// Each row gives a route, its content and the full error text. Rows for one route fill in the
    /// earlier fields so that the check reaches a later one: create_guild is refused for
    /// guild_name, then with a name for emblem_icon "x", then with icon 1 for the colour "NaN". An
    /// absent field may read as "Malformed", as session_id does, or as "Missing", as guild_name
    /// does. Some values are numbers and still refused: 9999999999 is beyond a 32-bit int, and 99
    /// is no accepted category.
    /// </summary>
    private static readonly BadRequest[] Cases =
    [
        new("equipment/equip_item", Form(("character_id", "x"), ("stash_item_id", "1")), "Malformed character_id"),
        new("equipment/equip_item", Form(("character_id", "1")), "Malformed stash_item_id"),
        new("skills/equip_skill", Form(("character_id", "1.5"), ("skill_id", "1")), "Malformed character_id"),
        new("character/buy", Form(("class_id", "")), "Malformed class_id"),
        new("craft/start_craft?item_id=x", Form(), "Malformed item_id"),
        new("craft/claim_crafted_item", Form(("active_craft_id", " 1x")), "Malformed active_craft_id"),
        new("dungeon/abandon", Form(), "Malformed session_id"),
        new("dungeon/level_up", Form(("dungeon_id", "two")), "Malformed dungeon_id"),
        new("monster_challenge/sweep", Form(("monster_challenge_level", "1"), ("num_tickets", "many")), "Malformed num_tickets"),
        new("store/sell", Form(("item_id", "1"), ("count", "9999999999")), "Malformed count"),
        new("guilds/invest_to_vault", Form(("item_id", "x"), ("guild_vault_id", "1")), "Malformed item_id"),
        new("guilds/claim_guild_boss", Form(), "Malformed guild_boss_id"),
        new("guilds/create_guild", Form(), "Missing guild_name"),
        new("guilds/create_guild", Form(("guild_name", "Oak"), ("salutation", ""), ("is_public", "1"), ("emblem_icon", "x")),
            "Malformed emblem_icon"),
        new("guilds/create_guild", Form(("guild_name", "Oak"), ("salutation", ""), ("is_public", "1"), ("emblem_icon", "1"),
            ("emblem_flag_color", "NaN")), "Malformed emblem_flag_color"),
        new("guilds/join_public_guild", Body("{}", Json), "Missing guild_id"),
        new("quests/start_quest", Form(("quest_id", "x")), "Malformed quest_id"),
        new("quests/claim_quests?quest_ids=1&quest_ids=x", Form(), "Malformed quest_ids"),
        new("quests/activate_client_event", Form(), "Missing object_name"),
        new("cargo_ship/make_order", Form(("shipment_order_id", "-")), "Malformed shipment_order_id"),
        new("cargo_ship/accelerate_shipment_order", Form(), "Malformed active_shipment_order_id"),
        new("store/refresh_store", Form(("category", "99")), "Malformed category"),
        new("store/buy", Form(("store_item_id", "1"), ("amount", "x")), "Malformed purchase"),
        new("shop/buy_for_ingame_currency", Form(("shop_offer_id", "x"), ("amount", "1")), "Malformed purchase"),
        new("shop/buy_magic_impact", Form(), "Malformed character_class_id"),
        new("shop/set_offer_upsell_popup_shown?shop_offer_ids=1&shop_offer_ids=x", Form(), "Malformed shop_offer_ids"),
        new("user/game_system_messages?skip=-1&count=10", null, "Malformed skip"),
        new("user/game_system_messages?skip=0", null, "Malformed count"),
        new("player/get_player?user_id=me", null, "Malformed user_id"),
        new("leaderboards/get_leaderboard_player_data?leaderboard_type=99&leaderboard_id=1", null,
            "Name the board with leaderboard_type and leaderboard_id"),
        new("user/set_push_notification_token", Form(("token", "t"), ("token_type", "x"), ("platform", "1")),
            "Expected token, token_type and platform"),
        new("user/game_state", Form(("time_offset", "soon")), "Malformed time_offset soon"),
        new("user/set_app_rating", Form(("num_stars", "x")), "A rating is one to five stars"),
        new("tower/send_characters_to_tower?tower_level_id=x", Body("{}", Json), "Malformed tower_level_id"),
        new("tower/send_characters_to_tower?tower_level_id=1", Body("{", Json), "Malformed request body"),
        new("graveyard/send_characters_to_graveyard", Body("{}", Json), "Malformed graveyard_level"),
        new("pvp/send_characters_to_pvp_arena?opponent_user_id=2", Body("[", Json), "Malformed request body"),
        new("monster_challenge/send_characters_to_monster_challenge?monster_challenge_level=1", Body("", Json), "Malformed request body"),
        new("guilds/attack_rioters", Body("{}", Json), "Malformed investment_id"),
        new("guilds/attack_guild_boss?guild_boss_id=1", Body("nope", Json), "Malformed request body"),
        new("dungeon/send_characters_to_dungeon", Body("{", Json), "Malformed request body"),
        new("craft/transcend_item", Body("{", Json), "Malformed transcend request"),

        // A body that is not what the route reads is refused like a missing field, not failed as the server's own fault.
        new("craft/break_items", Body("{", Json), "Malformed request body"),
        new("store/sell_bulk_items", Body("null", Json), "Malformed request body"),
        new("equipment/equip_item", Body("{\"character_id\": 1}", Json), "Malformed character_id"),
        new("dungeon/level_up", new ByteArrayContent([]), "Malformed dungeon_id"),
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("qel-bad-input-").FullName;
    /// <summary>
    /// Has to be the same object for starting the server and for the final check, or the faults
    /// would be looked for in the wrong place.
    /// </summary>
    private readonly ServerFaults _faults = new();
    private readonly HttpClient _http = new();

    [Fact]
    public async Task Each_value_that_does_not_read_is_refused_by_name_as_a_bad_request()
    {
        await using var server = await _faults.Start(_folder);
        // A valid token is needed so that the requests are refused for their values and not for
        // want of access.
        var token = server.Accounts.SignIn("local_device_id", "device").AccessToken!.Token;

        // Answers are gathered rather than checked one by one, so a wrong one doesn't keep the
        // rest from being sent. The route in each line tells which request went wrong.
        var answers = new List<string>();
        foreach (var bad in Cases)
        {
            // Null content means GET. Form() without fields is not null, so it goes out as a POST
            // with an empty body.
            var method = bad.Content is null ? HttpMethod.Get : HttpMethod.Post;
            var request = new HttpRequestMessage(method, $"{server.Address}/local/api/{bad.Route}")
            {
                Content = bad.Content,
            };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            var answer = await _http.SendAsync(request);
            // An answer without an "error" leaves the text empty, and its line then fails to
            // match; one that isn't JSON throws here.
            var error = (string?)JsonNode.Parse(await answer.Content.ReadAsStringAsync())?["error"];
            answers.Add($"{bad.Route}: {(int)answer.StatusCode} {error}");
        }

        // Compares in table order, with lines such as "dungeon/abandon: 400 Malformed session_id",
        // so a changed wording fails as surely as a changed status.
        Assert.Equal(Cases.Select(bad => $"{bad.Route}: 400 {bad.Error}"), answers);
        // A 400 alone is not enough: the server must also not have recorded the request as a fault
        // of its own.
        _faults.AssertNone();
    }

    /// <summary>
    /// Runs after the test, whose await using has by then closed the server, so the folder is no
    /// longer being served when it is deleted.
    /// </summary>
    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The values are URL-encoded, so awkward ones such as " 1x" or an empty string reach the
    /// server as written.
    /// </summary>
    private static FormUrlEncodedContent Form(params (string Key, string Value)[] fields) =>
        new(fields.Select(field => KeyValuePair.Create(field.Key, field.Value)));

    /// <summary>
    /// Takes the body as plain text and not as an object, which is what allows broken JSON such as
    /// "{" or an empty body to be sent.
    /// </summary>
    private static StringContent Body(string text, string mediaType) => new(text, Encoding.UTF8, mediaType);

    /// <summary>
    /// Route may carry a query string, and is appended to the API address as it stands. Error is
    /// compared whole, not as a part of the answer.
    /// </summary>
    private sealed record BadRequest(string Route, HttpContent? Content, string Error);
}
