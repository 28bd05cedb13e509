/*
 * Plays the guild window end to end through the headless game and the real local server. Each
 * journey starts its own game from the veteran save, taps and types as a player would, then checks
 * both the screen and the client's user model. Tap does not wait for its target, so See or Until
 * goes first wherever an answer or a window is still to come. Disposing the game at the end also
 * fails the journey on unexpected errors in the log, server faults or a client that disagrees with
 * the server.
 */
using System.Globalization;
using Qel.Assets.Source.Features.CountrySelection;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Guilds;

namespace Qel.Journeys;

/// <summary>Finding, asking, joining, leaving and founding a guild from the bottom menu, as a player without one does.</summary>
public sealed class GuildJourneys
{
    [Fact]
    public async Task The_list_searches_by_name_and_a_private_guild_takes_the_player_after_his_request_and_he_asks_no_other()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Guild");
        game.See("Lantern Watch");
        game.SavePng("guild-list");
        // One load, not a second that cancels the first while it may be on the wire.
        Assert.Equal(1, game.RequestsTo("/guilds/get_guilds"));

        // Lower case and only part of the name: the search has to find "The Copper Crows" all the
        // same.
        game.Type("SearchField", "copper");
        game.Tap("Submit");
        game.See("The Copper Crows");
        // Seeing the match does not prove that the list was narrowed; another guild going away
        // does.
        game.Until(() => !game.Sees("Lantern Watch"), "the other guilds hidden");

        game.Tap("The Copper Crows");
        game.See("From rank 1");
        game.SavePng("guild-info-window");
        game.Tap("Join");
        game.See("Request sent");
        game.Tap("OK");

        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Client and server share one manual clock, so passing the delay here passes it for the
        // server too. The wait below then covers the client's hearing of it.
        game.Pass(Guilds.AnswerDelay.TotalSeconds + 6);
        game.Until(() => model.Guild?.Name == "The Copper Crows", "the request accepted");
        // Single also fails when the player is missing from the member list or stands in it twice.
        Assert.Equal(model.GuildMember!.Id, model.Guild!.Members!.Single(member => member.UserId == model.UserId).Id);

        // The window stood open through the acceptance: a member asks no other guild, which the server would refuse.
        var join = game.See("Join").Find<Button>()!;
        Assert.True(join.Interactable);
        game.Tap("Join");
        game.Pass(1);
        // The one request is that of the first Join; the second tap must add none.
        Assert.Equal(1, game.RequestsTo("/guilds/send_request_to_guild"));
        Assert.False(join.Interactable);
        Assert.False(game.Sees("Request sent"));
    }

    [Fact]
    public async Task A_public_guild_found_by_country_takes_the_player_at_once_flies_its_flag_below_and_lets_him_go()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Tap("Guild");
        game.See("Lantern Watch");
        game.Tap("Country");
        // The second argument only names the flag in a failure message; the object itself is what
        // gets tapped.
        game.Tap(CountryFlag(game, "DE"), "Germany");
        game.See("Mossback Lodge");
        game.Until(() => !game.Sees("Lantern Watch"), "the other countries' guilds hidden");
        game.See("Emberlock Clan");
        Assert.Equal("DE", Part(game.See("Country"), "Icon").Find<Image>()!.Sprite!.Name);
        game.SavePng("guild-list-by-country");

        var flag = BottomFlag(game);
        // Taken before the join, so that the flag after leaving can be compared with it. The
        // sprite may be null here.
        var bare = (flag.GuildEmblemImage!.Sprite?.Name, flag.FlagColorHue);
        game.Tap("Mossback Lodge");
        game.Tap("Join");
        game.Until(() => model.Guild?.Name == "Mossback Lodge", "the join");
        game.See("MembersTab");
        game.Until(() => Labels(game.See("MemberContent")).Contains(model.PlayerName), "the player among the members");
        var guild = model.Guild!;
        game.Pass(1);
        Assert.True(flag.SceneObject.ActiveInHierarchy);
        // An emblem's sprite is named by its number, so emblem 1 shows the sprite "1".
        Assert.Equal(guild.EmblemIcon.ToString(CultureInfo.InvariantCulture), flag.GuildEmblemImage!.Sprite!.Name);
        Assert.Equal(guild.EmblemFlagColor, flag.FlagColorHue, 3);
        game.SavePng("guild-joined");

        // The shared list lies under the tab bar, so the other tabs stay within reach from Search.
        game.Tap("SearchTab");
        game.See("Emberlock Clan");
        game.Tap("InformationTab");
        game.Tap("Leave");
        game.See("Leave the guild?");
        game.Tap("Confirm");
        game.Until(() => !model.HasGuild, "the leave");
        game.See("Mossback Lodge");
        game.See("ListTab");
        Assert.False(game.Sees("MembersTab"));
        game.Pass(1);
        Assert.Equal(bare, (flag.GuildEmblemImage.Sprite?.Name, flag.FlagColorHue));
        game.SavePng("guild-left");
    }

    [Fact]
    public async Task Founding_checks_the_name_as_it_is_typed_the_server_refuses_a_taken_one_and_then_takes_the_gold()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Guild");
        game.Tap("CreationTab");
        game.Type("NameField", "Oa");
        game.See("The name is too short.");
        game.SavePng("guild-creation-short-name");

        // Typing adds to what the field holds: "Oa" and "k <i>Heart</i>" make "Oak <i>Heart</i>".
        // The tags must come through as part of the name.
        game.Type("NameField", "k <i>Heart</i>");
        game.Until(() => !game.Sees("The name is too short."), "the error cleared");
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var gold = model.GetCurrency(CurrencyType.Gold);
        // Gives an existing guild the very name in the field, so that the refusal comes from the
        // server and not from the check while typing.
        game.Change(command => Guilds.State(command).Guilds[0].Name = "Oak <i>Heart</i>");
        game.Tap("Create");
        game.See("Another guild already has this name.");
        game.Tap("OK");
        Assert.False(model.HasGuild);

        // Frees the name again. The field still holds it, so the next Create sends it without
        // retyping.
        game.Change(command => Guilds.State(command).Guilds[0].Name = "Lantern Watch");
        game.Tap("NextEmblem");
        game.Tap("Create");
        game.Until(() => model.HasGuild, "the new guild");
        // Gold was read before the refused try, so a difference of exactly 500 also shows that the
        // refusal cost nothing.
        Assert.Equal(("Oak <i>Heart</i>", gold - 500), (model.Guild!.Name!, model.GetCurrency(CurrencyType.Gold)));
        Assert.Equal(1, model.Guild.EmblemIcon);
        game.See("MembersTab");
        game.Pass(1);
        Assert.Equal(
            "1", game.See("Header").SelfAndDescendants().Select(part => part.Find<GuildFlagView>())
                .First(view => view is not null)!.GuildEmblemImage!.Sprite!.Name);
        Assert.Equal("1", BottomFlag(game).GuildEmblemImage!.Sprite!.Name);

        // The leader sets the greeting, the stage asked of newcomers and the country; the game started again shows them.
        game.Tap("Edit");
        // Edit has already put the focus in the greeting, so the keys go straight to the keyboard
        // without a tap on a field.
        game.Host.Engine.Keyboard.Type("Acorns first");
        game.Host.Engine.Keyboard.Press(Key.Enter);
        game.Frame();
        game.Tap("Dropdown");
        // Aims at the label's parent, because a tap counts only when it hits something under its
        // target or under the button holding it.
        game.Tap(game.See("From rank 7").Transform.Parent!.SceneObject, "From rank 7");
        game.Tap("Country");
        game.Tap(CountryFlag(game, "NL"), "the Netherlands");
        game.Until(
            () => (model.Guild.Salutation, model.Guild.RequirementStageId, model.Guild.Country) == ("Acorns first", 7, "NL"),
            "the three edits");
        game.SavePng("guild-leader-edits");

        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        game.Tap("Guild");
        game.See("Acorns first");
        game.See("From rank 7");
        Assert.Equal("NL", Part(game.See("Country"), "Icon").Find<Image>()!.Sprite!.Name);
        // The restart composed the game anew, so the model is fetched again; the earlier one
        // belongs to the game before it.
        var guild = game.Get<IUserModelResolver>().GetUserModel()!.Guild!;
        Assert.Equal(("Acorns first", 7, "NL"), (guild.Salutation, guild.RequirementStageId, guild.Country));
    }

    // The country window's flag of a code, once the window is up.
    internal static SceneObject CountryFlag(Game game, string code)
    {
        // Other objects may be called "Flag" too, so the sprite must carry the country's code and
        // the object must lie inside the country window.
        SceneObject? Flag() => game.FindAll("Flag")
            .FirstOrDefault(
            flag => flag.Find<Image>()?.Sprite?.Name == code && flag.FindInParents<CountrySelectionWindowView>() is not null);

        game.Until(() => Flag() is not null, $"the flag of {code}");
        game.Pass(0.5);
        // Looked up again after the pause, in case the window has replaced the object meanwhile.
        return Flag()!;
    }

    /// <summary>
    /// Most parts of the menu carry no flag view and give null; First throws when none has one.
    /// </summary>
    private static GuildFlagView BottomFlag(Game game) =>
        game.See("BottomMenu").SelfAndDescendants().Select(part => part.Find<GuildFlagView>()).First(view => view is not null)!;

    private static IEnumerable<string> Labels(SceneObject parent) =>
        parent.SelfAndDescendants().Select(part => part.Find<Label>()?.Text).OfType<string>();

    // A part of one row or button, since several have their own of each.
    private static SceneObject Part(SceneObject parent, string name) =>
        parent.SelfAndDescendants(includeInactive: true).First(part => part.Name == name);
}
