/*
 * Runs a local server per test and checks the language in which it words its answers. A test signs
 * in one device player, posts user/game_state with a language, and then reads the texts of later
 * answers, so that post has to come before the requests it is meant to affect. Send builds the
 * authorised requests, Text insists on success and returns the body, and Refused pairs a status
 * with its error text. The test of the translations works without a server: it compares the German
 * table with its English keys and asks Refusal texts for their wording directly.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Core;
using Qel.LocalServer.SystemMessages;

namespace Qel.Server.Tests;

// The server's own texts follow the language that the game named with its last game state.
public sealed partial class LanguageTests : IDisposable
{
    /// <summary>
    /// The "en" and "fr" rows expect this posted text back word for word while the "de" rows expect
    /// a German one, so the wording and those rows have to change together.
    /// </summary>
    private const string Notification = "The arena opens its doors a little earlier this week. Good luck, and fight well!";

    /// <summary>
    /// xUnit builds the class anew for each case, so a case starts with an empty folder and no save
    /// from another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-language-").FullName;
    private readonly HttpClient _http = new();

    /// <summary>
    /// A region does not matter: "de-DE" gives the same answers as "de". A language without texts,
    /// here "fr", gets English, and the notification is then marked "en" and not "fr", because the
    /// code names the language of the text that was sent.
    /// </summary>
    [Theory]
    [InlineData(
        "de", "Willkommen, Abenteurer", "Eine Bewertung hat ein bis fünf Sterne",
        "Die Arena öffnet diese Woche ihre Tore etwas früher. Viel Glück, und kämpft gut!", "de")]
    [InlineData(
        "de-DE", "Willkommen, Abenteurer", "Eine Bewertung hat ein bis fünf Sterne",
        "Die Arena öffnet diese Woche ihre Tore etwas früher. Viel Glück, und kämpft gut!", "de")]
    [InlineData("en", "Welcome, adventurer", "A rating is one to five stars", Notification, "en")]
    [InlineData("fr", "Welcome, adventurer", "A rating is one to five stars", Notification, "en")]
    public async Task News_refusals_and_notifications_are_told_in_the_games_language(
        string language, string news, string refusal, string message, string messageLanguage)
    {
        // Save and content share the one empty folder, since nothing checked here needs game
        // content. The fake clock stands still, so the token cannot run out during the test.
        await using var server = await LocalServer.Core.LocalServer.Start(new ServerOptions
        {
            DataDir = _folder,
            ContentDir = _folder,
            Time = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero)),
        });
        var token = server.Accounts.SignIn("local_device_id", "device").AccessToken!.Token;
        // Posted before the game state is asked for, because that answer is itself searched for
        // the message. Single holds because the sign-in above made the only account.
        server.Commands.Change(server.Accounts.All().Single(), command =>
            SystemMessagesFeature.Post(
                command, SystemMessageType.SystemNotification, new SystemNotificationData { Message = Notification, LanguageCode = "en" }));

        // This request names the language, and its own answer must already follow it: both the
        // news title and the first message are read from it. The two requests below name no
        // language and rely on this one.
        var state = JsonNode.Parse(
            await Text(Send(server, token, HttpMethod.Post, "user/game_state", ("language", language), ("time_offset", "0"))))!;
        // Nine lies outside one to five, so the request is refused. It does not go through Text,
        // which would throw on the 400 that is wanted here.
        var refused = await Send(server, token, HttpMethod.Post, "user/set_app_rating", ("num_stars", "9"));
        var messages = JsonNode.Parse(await Text(Send(server, token, HttpMethod.Get, "user/game_system_messages?skip=0&count=10")))!;

        Assert.Equal(news, (string?)state["notices"]![0]!["title"]);
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.Equal(refusal, (string?)JsonNode.Parse(await refused.Content.ReadAsStringAsync())!["error"]);
        // The same notification reaches the game by two routes, and both have to give the
        // translated text together with the code of its language.
        foreach (var data in new[] { state["system_messages"]![0]!["data"]!, messages["system_messages"]![0]!["data"]! })
        {
            Assert.Equal(message, (string?)data["message"]);
            Assert.Equal(messageLanguage, (string?)data["language_code"]);
        }
    }

    // The data names the dungeon "Gloamcaves"; the game calls it "Gloam Caves" in English and "Dämmerhöhlen" in German.
    [Theory]
    [InlineData("de", "Dämmerhöhlen: Für Stufe ")]
    [InlineData("en", "Gloam Caves needs ")]
    [InlineData("fr", "Gloam Caves needs ")]
    public async Task A_refusal_names_a_dungeon_as_the_game_does_in_its_language(string language, string refusal)
    {
        // Declared before the server, so it is disposed after it: the server stops first, and only
        // then does the folder holding its save go.
        using var content = TestContent.Create();
        await using var server = await LocalServer.Core.LocalServer.Start(new ServerOptions
        {
            DataDir = Path.Combine(content.Folder, "save"),
            ContentDir = content.Folder,
            Time = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero)),
        });
        var token = server.Accounts.SignIn("local_device_id", "device").AccessToken!.Token;
        // The body is of no interest, but Text throws if the request failed, so a language that
        // was not taken shows up here and not as a wrong text below.
        await Text(Send(server, token, HttpMethod.Post, "user/game_state", ("language", language), ("time_offset", "0")));

        // A player who has just signed in has not gathered the experience for a higher dungeon
        // level, which brings out a refusal that names the dungeon.
        var refused = await Send(server, token, HttpMethod.Post, "dungeon/level_up", ("dungeon_id", "2"));

        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        // The rows stop before the first figure, so the test does not depend on the level and
        // experience that the content asks for.
        Assert.Contains(refusal, (string?)JsonNode.Parse(await refused.Content.ReadAsStringAsync())!["error"], StringComparison.Ordinal);
    }

    // Refused outside any command (a route failed on purpose, a save the server cannot read, a token gone stale), a request is
    // told in the language of the player whom it names all the same.
    [Theory]
    [InlineData(
        "de", "Auf dem Server ist etwas schiefgelaufen", "Der Server hat nicht geantwortet",
        "Der Zugangsschlüssel ist ungültig oder abgelaufen")]
    [InlineData("en", "Something went wrong on the server", "The server failed to answer", "Invalid or expired access token")]
    public async Task A_request_refused_outside_its_command_is_told_in_the_language_of_its_player(
        string language, string failed, string broken, string expired)
    {
        // Kept in a variable because the test moves it on later to let the token expire.
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        var faults = new List<string>();
        await using var server = await LocalServer.Core.LocalServer.Start(new ServerOptions
        {
            DataDir = _folder,
            ContentDir = _folder,
            Time = time,
            LogError = faults.Add,
        });
        var token = server.Accounts.SignIn("local_device_id", "device").AccessToken!.Token;
        await Text(Send(server, token, HttpMethod.Post, "user/game_state", ("language", language), ("time_offset", "0")));

        // The rating of 3 sent in each of the three requests is a valid one, so none of them is
        // refused for its value. Here the route is told to fail its next call.
        server.Controls.FailNext("user/set_app_rating");
        var failure = await Send(server, token, HttpMethod.Post, "user/set_app_rating", ("num_stars", "3"));
        // Puts a number where the saved state has its stash, so that the next request meets a save
        // it cannot read. The statement has no WHERE and would change each account, but there is
        // only one.
        server.Services.GetRequiredService<SaveStore>().Write(
            transaction => transaction.Execute("UPDATE accounts SET state = json_set(state, '$.stash', 5)"));
        var fault = await Send(server, token, HttpMethod.Post, "user/set_app_rating", ("num_stars", "3"));
        // Has to come last: once two hours have passed the token is stale, and the requests above
        // would be refused for that instead. The save is still broken at this point, so the
        // language must be found without a readable stash.
        time.Advance(TimeSpan.FromHours(2));
        var stale = await Send(server, token, HttpMethod.Post, "user/set_app_rating", ("num_stars", "3"));

        // Listed in the order of sending. The first two share status 500 and differ only in their
        // text, which tells the failure on purpose from the broken save.
        Assert.Equal(
            [(HttpStatusCode.InternalServerError, failed), (HttpStatusCode.InternalServerError, broken),
                (HttpStatusCode.Unauthorized, expired)],
            [await Refused(failure), await Refused(fault), await Refused(stale)]);
        // Three refusals leave exactly one entry in the error log, so being refused is not in
        // itself a fault to report.
        Assert.Single(faults);
    }

    [Fact]
    public void A_translation_keeps_the_holes_of_its_English_text_and_values_and_braces_go_in_as_they_are()
    {
        var german = ServerTexts.Of("de");
        // Assert.All passes on an empty collection, so without this line a missing table would go
        // unnoticed.
        Assert.NotEmpty(german);
        // The English text is the key and the German one the value. A hole that is lost, added or
        // renumbered in the German text fails here.
        Assert.All(german, pair => Assert.Equal(Holes(pair.Key), Holes(pair.Value)));

        var currency = CurrencyType.Diamonds;
        // The refusal must keep its wording apart from its values until In names a language. An
        // enum value is translated too, so Diamonds becomes "Diamanten", while 5 and 2 go in as
        // they are.
        Assert.Equal(
            "Nicht genug Diamanten: 5 nötig, 2 vorhanden", new Refusal($"Not enough {currency}: {5} needed, {2} held").Text.In("de"));
        // There are no Spanish texts, so both the sentence and the currency's name stay English.
        Assert.Equal("Not enough Diamonds", new Refusal($"Not enough {currency}").Text.In("es"));
        // Plain text without values: its braces are ordinary characters and must not be taken for
        // a hole.
        Assert.Equal("A {name} stays", ((ServerText)"A {name} stays").In("de"));
        Assert.Equal(
            "Gegenstand 7 ist kein Seelenstein des Elements Schatten",
            new Refusal($"Item {7} is no {DefenseElement.Dark} soul stone").Text.In("de"));
        // An item's name may be plural ("Stiefel"), so the sentence's subject is the item and the name stands beside it.
        Assert.Equal(
            "Gegenstand „Legendäre Stiefel“ ist bei einem Helden angelegt. Zum Verkaufen erst ablegen",
            new Refusal($"{"Legendäre Stiefel"} is worn by a hero. Take it off to sell it").Text.In("de"));
        // Names of dungeons, towers, skills, items and currencies are plural or decline ("Eiserner Wille" after "für" is "Eisernen
        // Willen"), so none is a verb's subject or in a case.
        var (caves, spire, roots, will, boots) =
            ("Dämmerhöhlen", "Versunkener Turm", "Tiefe Wurzeln", "Eiserner Wille", "Legendäre Stiefel");
        // The lists are compared by position, so a new sentence goes to the same place in both.
        // Strings such as the dungeon names go in unchanged and are therefore given in German,
        // while enum values are translated. German may reorder the holes: for the caves, 500 is
        // hole 1 and 3 is hole 2, yet "Stufe 3" comes before "500 Erfahrung".
        Assert.Equal(
            [
                "Versunkener Turm: Die höchste Stufe ist schon erreicht",
                "Dämmerhöhlen: Für Stufe 3 sind 500 Erfahrung nötig, gesammelt sind 20",
                "Versunkener Turm: Hier dürfen 1 bis 4 Helden hinein, nicht 5",
                "Versunkener Turm: Dort sind schon Helden unterwegs",
                "Versunkener Turm: Die Schwierigkeit Albtraum ist gesperrt",
                "Versunkener Turm: Der Platz der Art Köder ist gesperrt",
                "Versunkener Turm: Gegenstand 7 taugt hier nicht als Köder",
                "Versunkener Turm: erst ab Rang 5 offen",
                "Versunkener Turm: Stufe 4 ist nicht als nächste an der Reihe",
                "Eiserner Wille: Heldenstufe 10 nötig",
                "Tiefe Wurzeln: Die höchste Stufe ist schon erreicht",
                "2 Stück von Gegenstand „Legendäre Stiefel“ lassen sich nicht verkaufen: 1 vorhanden",
                "Seltener Schrott: Eine negative Menge lässt sich nicht ausgeben",
                "Seltener Schrott: Eine negative Menge lässt sich nicht gutschreiben",
            ],
            [
                new Refusal($"{spire} is at its highest level").Text.In("de"),
                new Refusal($"{caves} needs {500} experience for level {3}, {20} gathered").Text.In("de"),
                new Refusal($"{spire} takes 1 to {4} heroes, not {5}").Text.In("de"),
                new Refusal($"{spire} already has a session").Text.In("de"),
                new Refusal($"The {DungeonDifficulty.Nightmare} difficulty of {spire} is locked").Text.In("de"),
                new Refusal($"The {ItemType.Lure} slot of {spire} is locked").Text.In("de"),
                new Refusal($"Item {7} is no {ItemType.Lure} for {spire}").Text.In("de"),
                new Refusal($"{spire} opens at stage {5}").Text.In("de"),
                new Refusal($"Level {4} of {spire} is not the next one to fight").Text.In("de"),
                new Refusal($"{will} needs hero level {10}").Text.In("de"),
                new Refusal($"{roots} is at its highest level").Text.In("de"),
                new Refusal($"Cannot sell {2} of {boots}: {1} held").Text.In("de"),
                new Refusal($"Cannot spend a negative amount of {CurrencyType.SpecialScrap}").Text.In("de"),
                new Refusal($"Cannot add a negative amount of {CurrencyType.SpecialScrap}").Text.In("de"),
            ]);
        // A value that looks like a hole must come out as typed. Were the filled text searched for
        // holes again, the "{1}" would be taken for a second value that does not exist.
        var guildId = "{1} <color=red>";
        Assert.Equal("Keine Gilde {1} <color=red>", Refusal.NotFound($"No guild {guildId}").Text.In("de"));
    }

    /// <summary>
    /// Runs after the test method, whose await using has already stopped the server, so the save is
    /// no longer in use when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Sorted, because a translation may change the order of its holes: "{0} of {1}" and "{1}: {0}"
    /// both give {0}, {1}. Repeats are kept, so a hole used twice must appear twice in both texts.
    /// </summary>
    private static string[] Holes(string text) =>
        [.. HolePattern().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal)];

    private static async Task<(HttpStatusCode, string?)> Refused(HttpResponseMessage answer) =>
        (answer.StatusCode, (string?)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["error"]);

    /// <summary>
    /// Throws on any status that is not a success, so it suits only requests that must go through.
    /// </summary>
    private static async Task<string> Text(Task<HttpResponseMessage> answer) =>
        await (await answer).EnsureSuccessStatusCode().Content.ReadAsStringAsync();

    private Task<HttpResponseMessage> Send(
        LocalServer.Core.LocalServer server, string token, HttpMethod method, string route, params (string Key, string Value)[] form)
    {
        var request = new HttpRequestMessage(method, $"{server.Address}/local/api/{route}");
        // Without form values the request has no body, as with the GET of the messages.
        if (form.Length > 0)
        {
            request.Content = new FormUrlEncodedContent(form.Select(pair => KeyValuePair.Create(pair.Key, pair.Value)));
        }

        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return _http.SendAsync(request);
    }

    /// <summary>
    /// Matches numbered holes with or without a format, such as {0} or {1:N0}. A named one such as
    /// {name} is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex HolePattern();
}
