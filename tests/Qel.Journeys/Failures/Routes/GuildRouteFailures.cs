/*
 * Plays the guild routes through a failure and a retry, with the save chosen by the role a route
 * needs: a player without a guild for searching, joining and founding, an officer for the hall, or
 * that officer made leader for the settings and members. Setups tap through the screens and, where
 * the guild must change from outside, alter the server's state with game.Change and then wait
 * until the client's model shows it. Actions may meet a screen left half open by the failed try,
 * so several check what is in view before tapping. The helpers below the table find rows and parts
 * by name, because lists recycle their rows and names repeat between cards.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Guild.Bosses;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.RequestList;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Guilds;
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
                // On the second try the field still holds "copper", so Fill leaves it alone and
                // only Submit is repeated.
                Fill(game, "SearchField", "copper");
                game.Tap("Submit");
            })
        {
            // Lantern Watch is in the unfiltered list, as OpenGuilds waits for it. Its absence
            // together with the Crows' presence shows that the search was applied, where the Crows
            // alone might only mean the full list.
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
                // Leave is on the information tab; the tab is tapped only when the button is not
                // in view, so the action works both from the freshly opened hall and after a
                // failed try.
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
                // Open is looked up inside the Fire card, so a button of the same name on another
                // vault's card cannot be tapped by mistake.
                game.Tap(Part(game.See("Fire"), "Open"), "Open");
                game.See("Vault of Fire");
            },
            game =>
            {
                // A failed investment may leave the soul stone choice open. Select is then in view
                // already, and Invest is skipped.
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
                // The team is saved for this battle type before the hall is opened, so that the
                // fight has heroes when Start is tapped.
                SaveTeam(game, BattleType.GuildBoss);
                game.Tap("Guild");
                game.Tap("CastlesTab");
                game.See("Attempts today: 3/3");
                // The search climbs from the stage's label to its whole row and then down to that
                // row's Battle button, which ties the tap to stage 1 however the list is ordered.
                game.Tap(Part(game.See("Stage 1").FindInParents<GuildBossesListItemView>()!.SceneObject, "Battle"), "Fight");
                game.See("Start");
                game.Pass(2);
            },
            game => game.Tap("Start"))
        {
            Done = game => game.Sees("GuildBossBattleTitle"),
            Again = game => Assert.Equal((3, 3), (game.Get<IGuildBossService>().GetNumGuildBossAttempts(), ServerAttempts(game))),
            Then = game =>
            {
                game.Until(() => game.Sees("Continue"), "the battle's result");
                game.Pass(1.5);
                game.Tap("Continue");
                game.Pass(4);
            },
        },
        ["/guilds/set_guild_salutation"] = new(
            Leader,
            OpenInformation,
            game =>
            {
                // The keys go straight to the keyboard, so the field that Edit opens must have the
                // focus by then. Enter submits the text, and one frame lets the game handle the
                // key.
                game.Tap("Edit");
                game.Host.Engine.Keyboard.Type(Greeting);
                game.Host.Engine.Keyboard.Press(Key.Enter);
                game.Frame();
            })
        {
            // Typing adds to the greeting already there: "Hello" would become "HelloAcorns first".
            // Hence the check on the ending instead of the whole text.
            Done = game => Model(game).Guild!.Salutation!.EndsWith(Greeting, StringComparison.Ordinal),
            // The failed greeting is not left on the card as if it were the guild's.
            Again = game => Assert.False(game.Sees(Model(game).Guild!.Salutation + Greeting)),
        },
        ["/guilds/set_guild_requirement"] = new(
            Leader,
            OpenInformation,
            game =>
            {
                game.Tap("Dropdown");
                game.Pass(1);
                // The tap goes to the parent of the label, the option itself, and not to the text
                // inside it.
                game.Tap(game.See("From rank 7").Transform.Parent!.SceneObject, "From rank 7");
            })
        {
            Done = game => Model(game).Guild!.RequirementStageId == 7,
            Again = game => Assert.False(game.Sees("From rank 7"), "The failed requirement is shown as the guild's"),
        },
        ["/guilds/set_guild_country"] = new(
            Leader,
            OpenInformation,
            game =>
            {
                game.Tap("Country");
                game.Tap(GuildJourneys.CountryFlag(game, "NL"), "the Netherlands");
            })
        {
            Done = game => Model(game).Guild!.Country == "NL",
            Again = game => Assert.NotEqual("NL", Part(game.See("Country"), "Icon").Find<Image>()!.Sprite?.Name),
        },
        ["/guilds/accept_guild_request"] = new(
            Leader,
            OpenRequest,
            game => game.Tap(Part(RequestRow(game), "Accept"), "Accept"))
        {
            Done = game => Model(game).Guild!.Members!.Any(member => member.UserId == NewcomerId),
        },
        ["/guilds/reject_guild_request"] = new(
            Leader,
            OpenRequest,
            game => game.Tap(Part(RequestRow(game), "Reject"), "Reject"))
        {
            // All is true for an empty list too, so this also holds when the newcomer's was the
            // only request.
            Done = game => Model(game).Guild!.Requests!.All(request => request.UserId != NewcomerId),
        },
        ["/guilds/change_guild_member_rank"] = new(
            Leader,
            OpenNewcomer,
            game =>
            {
                game.Tap("RankChoice");
                game.Tap("Item 1: Officer");
            })
        {
            // If the newcomer is missing from the members, the rank is null and the check is
            // false, so losing him does not pass as a promotion.
            Done = game => Newcomer(game)?.Rank == GuildMemberRank.Officer,
        },
        ["/guilds/kick_guild_member"] = new(
            Leader,
            OpenNewcomer,
            game =>
            {
                game.Tap("Expel");
                game.See("Expel this player from the guild?");
                game.Tap("Confirm");
            })
        {
            // OpenNewcomer has already waited for him among the members, so his absence here means
            // that he was expelled, not that he has yet to arrive.
            Done = game => Newcomer(game) is null,
            Then = game =>
            {
                game.See("Member Expelled");
                game.Tap("OK");
            },
        },
        ["/guilds/attack_rioters"] = new(
            Saves.GuildOfficer,
            game =>
            {
                game.Tap("Guild");
                game.Tap("VaultsTab");
                game.Tap(Part(game.See("Fire"), "Open"), "Open");
                game.Tap("Invest");
                game.See("Choose a soul stone");
                game.Tap("Select");
                game.See("Energy: 10/120");
                game.Tap("Close");
                // Part also finds hidden objects, so finding Fight proves nothing; the button is
                // active only once the investment has stirred up the riot that this row needs.
                game.Until(() => Part(game.See("Fire"), "Fight").ActiveInHierarchy, "the riot on the card");
                SaveTeam(game, BattleType.Riot);
                game.Tap(Part(game.See("Fire"), "Fight"), "Fight");
                game.See("Start");
                game.Pass(2);
            },
            game => game.Tap("Start"))
        {
            // The setup waited for a riot on the Fire card, so the check turns true only when the
            // fight has ended it and no other investment has one running.
            Done = game => Model(game).GuildMember!.Investments!.All(investment => !investment.ActiveRiot),
            Then = FinishBattle,
        },
        ["/guilds/claim_guild_boss"] = new(
            Saves.GuildOfficer,
            game =>
            {
                // The guild has worn the boss down to its last breath, and the player's fight brings it down.
                game.Change(command =>
                {
                    // These steps treat the boss at index 0 and the row of stage 1 as the same
                    // boss. Done reads index 0 as well, so a change of stage must be made in all
                    // of these places.
                    var held = Guilds.PlayerGuild(command)!.GuildBosses![0];
                    (held.TopMonsterHp, held.MiddleMonsterHp, held.BottomMonsterHp) = (1, 1, 1);
                });
                SaveTeam(game, BattleType.GuildBoss);
                game.Tap("Guild");
                game.Tap("CastlesTab");
                game.Tap(Part(BossRow(game, 1), "Battle"), "Fight");
                game.See("Start");
                game.Pass(2);
                game.Tap("Start");
                FinishBattle(game);
                // The battle's result can show before the guild's own record is updated, and the
                // claim depends on that record.
                game.Until(() => Model(game).Guild!.GuildBosses![0].Defeated, "the boss defeated");
                game.Drag("Stage 2", new System.Numerics.Vector2(0, -900), restSeconds: 0.5);
                game.Pass(1);
                // The row is looked up anew on each poll, because after the drag the list may show
                // stage 1 in a different object. The button exists while hidden, so its being
                // active is what counts.
                game.Until(() => Part(BossRow(game, 1), "Claim").ActiveInHierarchy, "the claim button");
            },
            game => game.Tap(Part(BossRow(game, 1), "Claim"), "Claim"))
        {
            // The claim is recognised by the boss's stage id in the player's claimed list, not by
            // the rewards window, which Then goes on to close.
            Done = game => Model(game).ClaimedGuildBossStageIds.Contains(Model(game).Guild!.GuildBosses![0].GuildBossStageId),
            Then = game => game.CollectRewards(),
        },
        // The guild screen claims the season's reward each time it opens, until a claim has worked.
        ["/guilds/claim_guild_boss_season_rewards"] = new(
            Saves.GuildOfficer,
            game =>
            {
                game.Change(GuildBosses.EndSeason);
                // The claim is sent as the guild screen opens, so the client must know of the
                // reward before the action opens it.
                game.Until(() => Model(game).GuildMember!.GuildBossSeasonRewardAvailable, "the season's end");
            },
            game =>
            {
                // A guild screen still open from the failed try would not claim again, so the
                // action returns to the world map first and opens it afresh.
                if (game.Sees("CastlesTab"))
                {
                    game.Tap("WorldMap");
                    game.Pass(1);
                }

                game.Tap("Guild");
            })
        {
            Done = game => game.Sees("CollectRewards"),
            Again = game =>
                Assert.True(Model(game).GuildMember!.GuildBossSeasonRewardAvailable, "A failed claim took the season's reward away"),
            Then = game => game.CollectRewards(),
        },
    };

    private const string Greeting = "Acorns first";
    // Named unlike every member of the guild ("Maelis Ashvale"), since his row is found by name.
    private const int NewcomerNumber = 960;
    /// <summary>
    /// The id and the displayed name both come from the same number, so the checks on the model and
    /// the lookups on screen mean the same member.
    /// </summary>
    private const int NewcomerId = GuildDirectorySeed.SimulatedUserIdBase + NewcomerNumber;

    /// <summary>
    /// This has to stay a property or move above the table: static fields are initialised in the
    /// order they are written, so a field at this place would still be null when Rows reads it.
    /// </summary>
    private static Save Leader => Saves.GuildOfficer.With(GuildHallJourneys.MakeLeader);

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_guild_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    /// <summary>
    /// No tab is tapped here; the rows for greeting, requirement and country rely on the guild
    /// screen opening with its information in view.
    /// </summary>
    private static void OpenInformation(Game game)
    {
        game.Tap("Guild");
        game.See("InformationTab");
        game.Pass(1);
    }

    /// <summary>
    /// The request arrives while the guild screen is already open, and the client's model must hold
    /// it before the tab is tapped.
    /// </summary>
    private static void OpenRequest(Game game)
    {
        OpenInformation(game);
        game.Change(command => GuildSimulation.NewRequest(command, Guilds.PlayerGuild(command)!, NewcomerNumber));
        game.Until(() => Model(game).Guild!.Requests!.Any(request => request.UserId == NewcomerId), "the request");
        game.Tap("RequestsTab");
        // The returned row is not used; the call is there to wait until the newcomer's row is on
        // screen.
        RequestRow(game);
        game.Pass(0.5);
    }

    private static SceneObject RequestRow(Game game) =>
        game.See(GuildDirectorySeed.SimulatedName(NewcomerNumber)).FindInParents<GuildRequestListItemView>()!.SceneObject;

    /// <summary>
    /// Null means that he is not a member, which the kick row takes as success. The player must be
    /// in a guild with its members loaded, or the lookup itself throws.
    /// </summary>
    private static GuildMemberInfoPayload? Newcomer(Game game) =>
        Model(game).Guild!.Members!.FirstOrDefault(member => member.UserId == NewcomerId);

    // The newcomer's own window, opened from the member list; he joins first, since the list shows who was there as it opened.
    private static void OpenNewcomer(Game game)
    {
        game.Change(command => GuildSimulation.MemberJoins(command, NewcomerNumber));
        game.Until(() => Newcomer(game) is not null, "the newcomer among the members");
        OpenInformation(game);
        game.Tap("MembersTab");
        var name = GuildDirectorySeed.SimulatedName(NewcomerNumber);
        var list = game.See("MemberContent").Transform.Parent!.SceneObject;
        // The list reuses its rows as it scrolls, so the row is looked up by name again after each drag.
        SceneObject? Row() => game.Find(name)?.FindInParents<GuildMemberListItemView>()?.SceneObject;
        // Stops as soon as his row both exists and can be hit, or after 20 drags. A row can exist
        // yet lie outside the visible part of the list, where a tap would land on something else.
        for (var drags = 0; drags < 20 && !(Row() is { } row && Hittable(game, row)); drags++)
        {
            var from = game.ScreenCenter(list);
            game.Host.Drag(from, from + new System.Numerics.Vector2(0, 300), 0.3);
            game.Pass(0.3);
        }

        game.Tap(Row()!, name);
        game.See("Expel");
    }

    /// <summary>
    /// A tap reaches the row only if the first object under the row's centre is the row or
    /// something inside it. Nothing under that point, or another object in front, makes this false.
    /// </summary>
    private static bool Hittable(Game game, SceneObject target) =>
        game.Host.Engine.Pointer.HitsAt(game.ScreenCenter(target)) is { Count: > 0 } hits && target.SelfAndDescendants().Contains(hits[0]);

    // The boss list's row of a stage, wherever the recycler has put it.
    private static SceneObject BossRow(Game game, int stage) =>
        game.See($"Stage {stage}").FindInParents<GuildBossesListItemView>()!.SceneObject;

    /// <summary>
    /// Ends the fights of the riot row and of the boss claim's setup. The pauses let the result
    /// settle before Continue and the next screen open after it, so that a rewards window has had
    /// time to appear before it is looked for.
    /// </summary>
    private static void FinishBattle(Game game)
    {
        game.Until(() => game.Sees("Continue"), "the battle's result");
        game.Pass(1.5);
        game.Tap("Continue");
        game.Pass(3);
        CollectIfShown(game);
    }

    /// <summary>
    /// Reads the attempts from the server's side, to be compared with the client's count. The
    /// command only carries the number out through the local variable and changes nothing itself.
    /// </summary>
    private static int ServerAttempts(Game game)
    {
        var left = 0;
        game.Change(command => left = GuildBosses.AttemptsLeft(command));
        return left;
    }

    // The list shows before its screen has finished opening, and a guild tapped meanwhile opens nothing.
    internal static void OpenGuilds(Game game)
    {
        // The handler is attached before the tap, so a quick completion cannot slip by. It only
        // ever turns the flag on, so a later navigation to another screen does not undo it, and it
        // is detached once the screen has opened.
        var navigation = game.Get<INavigationService>();
        var opened = false;
        void OnCompleted(object? sender, NavigationEventArgs args) => opened |= args.Request is GuildEnrollmentViewNavigationRequest;
        navigation.NavigationCompleted += OnCompleted;
        game.Tap("Guild");
        game.See("Lantern Watch");
        game.Until(() => opened, "the guild list's screen");
        navigation.NavigationCompleted -= OnCompleted;
    }

    /// <summary>
    /// Waits for the guild's name in the results, so that the Join that follows has an entry to
    /// tap.
    /// </summary>
    private static void Search(Game game, string text, string guild)
    {
        Fill(game, "SearchField", text);
        game.Tap("Submit");
        game.See(guild);
    }

    /// <summary>
    /// After a failed try the guild's card may still be open with Join in view; only otherwise is
    /// the guild tapped in the list to open it.
    /// </summary>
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
        // The input may sit on the named object or on any of its children, so the first one found
        // in that subtree counts. If the field or its input is missing, or the text differs, the
        // typing goes ahead.
        if (game.Find(field)?.SelfAndDescendants().Select(part => part.Find<TextInput>())
            .FirstOrDefault(input => input is not null) is { } input
            && input.Text == text)
        {
            return;
        }

        game.Type(field, text);
    }

    /// <summary>
    /// Includes hidden parts and the parent itself, and throws when nothing has the name. Callers
    /// that need a visible button must check ActiveInHierarchy themselves, as the riot and claim
    /// rows do.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name) =>
        parent.SelfAndDescendants(includeInactive: true).First(part => part.Name == name);
}
