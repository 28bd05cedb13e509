using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;
using Qel.LocalServer.Guilds;

namespace Qel.Journeys;

/// <summary>Finding, asking and founding a guild from the bottom menu, as a player without one does.</summary>
public sealed class GuildJourneys
{
    [Fact]
    public async Task The_list_searches_by_name_and_a_private_guild_takes_the_player_after_his_request()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Guild");
        game.See("Lantern Watch");
        game.SavePng("guild-list");

        game.Type("SearchField", "copper");
        game.Tap("Submit");
        game.See("The Copper Crows");
        game.Until(() => !game.Sees("Lantern Watch"), "the other guilds hidden");

        game.Tap("The Copper Crows");
        game.See("From stage 1");
        game.SavePng("guild-info-window");
        game.Tap("Join");
        game.See("Request sent");
        game.Tap("OK");

        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Pass(Guilds.AnswerDelay.TotalSeconds + 6);
        game.Until(() => model.Guild?.Name == "The Copper Crows", "the request accepted");
        Assert.Equal(model.GuildMember!.Id, model.Guild!.Members!.Single(member => member.UserId == model.UserId).Id);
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

        game.Type("NameField", "k <i>Heart</i>");
        game.Until(() => !game.Sees("The name is too short."), "the error cleared");
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var gold = model.GetCurrency(CurrencyType.Gold);
        game.Change(command => Guilds.State(command).Guilds[0].Name = "Oak <i>Heart</i>");
        game.Tap("Create");
        game.See("Another guild already has this name.");
        game.Tap("OK");
        Assert.False(model.HasGuild);

        game.Change(command => Guilds.State(command).Guilds[0].Name = "Lantern Watch");
        game.Expect("GuildViewNavigationRequest");
        game.Tap("Create");
        game.Until(() => model.HasGuild, "the new guild");
        Assert.Equal(("Oak <i>Heart</i>", gold - 500), (model.Guild!.Name!, model.GetCurrency(CurrencyType.Gold)));
    }
}
