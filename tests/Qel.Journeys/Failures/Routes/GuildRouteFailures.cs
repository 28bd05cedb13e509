using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Guild.Bosses;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The guild list, founding, membership and the guild hall.</summary>
public sealed class GuildRouteFailures
{
    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/guilds/get_guilds"] = new(
            Saves.Veteran,
            OpenGuilds,
            game =>
            {
                Fill(game, "SearchField", "copper");
                game.Tap("Submit");
            })
        {
            Done = game => game.Sees("The Copper Crows") && !game.Sees("Lantern Watch"),
        },
        ["/guilds/send_request_to_guild"] = new(
            Saves.Veteran,
            game =>
            {
                OpenGuilds(game);
                Search(game, "copper", "The Copper Crows");
            },
            game => Join(game, "The Copper Crows"))
        {
            Done = game => game.Sees("Request sent"),
            Then = game => game.Tap("OK"),
        },
        ["/guilds/join_public_guild"] = new(
            Saves.Veteran,
            game =>
            {
                OpenGuilds(game);
                Search(game, "mossback", "Mossback Lodge");
            },
            game => Join(game, "Mossback Lodge"))
        {
            Done = game => Model(game).Guild?.Name == "Mossback Lodge",
        },
        ["/guilds/create_guild"] = new(
            Saves.Veteran,
            game =>
            {
                OpenGuilds(game);
                game.Tap("CreationTab");
            },
            game =>
            {
                Fill(game, "NameField", "Oak Heart");
                game.Tap("Create");
            })
        {
            Done = game => Model(game).HasGuild,
        },
        ["/guilds/leave_guild"] = new(
            Saves.GuildOfficer,
            game =>
            {
                game.Tap("Guild");
                game.See("InformationTab");
            },
            game =>
            {
                if (!game.Sees("Leave"))
                {
                    game.Tap("InformationTab");
                }

                game.Tap("Leave");
                game.See("Leave the guild?");
                game.Tap("Confirm");
            })
        {
            Done = game => !Model(game).HasGuild,
        },
        ["/guilds/invest_to_vault"] = new(
            Saves.GuildOfficer,
            game =>
            {
                game.Tap("Guild");
                game.Tap("VaultsTab");
                game.Tap(Part(game.See("Fire"), "Open"), "Open");
                game.See("Vault of Fire");
            },
            game =>
            {
                if (!game.Sees("Select"))
                {
                    game.Tap("Invest");
                    game.See("Choose a soul stone");
                }

                game.Tap("Select");
            })
        {
            Done = game => game.Sees("Energy: 10/120"),
        },
        ["/guilds/attack_guild_boss"] = new(
            Saves.GuildOfficer,
            game =>
            {
                SaveTeam(game, BattleType.GuildBoss);
                game.Tap("Guild");
                game.Tap("CastlesTab");
                game.See("Attempts today: 3/3");
                game.Tap(Part(game.See("Stage 1").FindInParents<GuildBossesListItemView>()!.SceneObject, "Battle"), "Fight");
                game.See("Start");
                game.Pass(2);
            },
            game => game.Tap("Start"))
        {
            Done = game => game.Sees("GuildBossBattleTitle"),
            Then = game =>
            {
                game.Until(() => game.Sees("Continue"), "the battle's result");
                game.Pass(1.5);
                game.Tap("Continue");
                game.Pass(4);
            },
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_guild_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    private static void OpenGuilds(Game game)
    {
        game.Tap("Guild");
        game.See("Lantern Watch");
    }

    private static void Search(Game game, string text, string guild)
    {
        Fill(game, "SearchField", text);
        game.Tap("Submit");
        game.See(guild);
    }

    private static void Join(Game game, string guild)
    {
        if (!game.Sees("Join"))
        {
            game.Tap(guild);
            game.See("Join");
        }

        game.Tap("Join");
    }

    /// <summary>Types the text unless the field holds it already, as after a failed try.</summary>
    private static void Fill(Game game, string field, string text)
    {
        if (game.Find(field)?.SelfAndDescendants().Select(part => part.Find<TextInput>()).FirstOrDefault(input => input is not null) is { } input
            && input.Text == text)
        {
            return;
        }

        game.Type(field, text);
    }

    private static SceneObject Part(SceneObject parent, string name) =>
        parent.SelfAndDescendants(includeInactive: true).First(part => part.Name == name);
}
