/*
 * Takes the hero screen's routes through a failed try and a working one, with a table row for each
 * route. A row holds the save to start from, a step that brings the game to the right screen, and
 * the action that makes the call; its Done check reads the player's model to see whether the
 * action took effect. The theory gets a route from Cases, looks up its row and hands both to
 * RouteFailure.Run. An action can meet the screen that an earlier try left, so several look at
 * what is showing before they tap. Two static fields carry a value from a row's opening step to
 * its Done check.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Characters;

namespace Qel.Journeys.Failures.Routes;

public sealed class HeroRouteFailures
{
    private const int KnightClass = 1;
    private const int KnightShard = 2301;
    private const int HuntressShard = 2302;

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/character/level_up"] = new(
            Saves.New.With(command => command.State.Characters[0].CurrentExp = 400),
            game => Open(game, KnightClass),
            game => game.Tap("LevelUp"))
        {
            Done = game => Model(game).Characters.Single().Level == 2,
        },
        ["/character/ascend"] = new(
            Saves.New.With(command =>
            {
                var knight = command.State.Characters[0];
                knight.Level = 20;
                // Summed from the game's own experience table, so the figure follows the table
                // when its numbers change.
                knight.CurrentExp = command.Data.Records<long>("experience_table").Take(22).Sum();
                // Comes after level and experience are set, so that it works from the new values.
                HeroProgress.Refresh(command, knight);
                command.Stash.Add(KnightShard, 20);
            }),
            game => Open(game, KnightClass),
            game =>
            {
                // Cost is reached through the level cap notice, by LevelUp and then Confirm. A
                // second try that finds Cost already showing goes straight to it.
                if (!game.Sees("Cost"))
                {
                    game.Tap("LevelUp");
                    game.See("Level cap reached");
                    game.Tap("Confirm");
                }

                game.Tap("Cost");
            })
        {
            Done = game => Model(game).Characters.Single().AscensionLevel == 2,
        },
        ["/character/buy"] = new(
            Saves.New.With(command => command.Stash.Add(HuntressShard, 10)),
            game =>
            {
                Open(game, KnightClass);
                game.Tap("Next");
                // Unlock has to show before the action, because the LevelUp control that levels an
                // owned hero is also the one that buys this one.
                game.See("Unlock");
            },
            game => game.Tap("LevelUp"))
        {
            // A new save has one hero, as the Single calls above rely on, so two means that the
            // purchase went through.
            Done = game => Model(game).Characters.Count == 2,
        },
        ["/skills/level_up"] = new(
            Saves.Veteran,
            game =>
            {
                Open(game, KnightClass);
                game.Tap(PrimarySkill(game), "the primary skill");
                game.See("Upgrade");
            },
            game => game.Tap("Upgrade"))
        {
            // Needs a save whose primary skill starts at level 1: one upgrade gives 2, while a
            // start at 2 would end at 3 and fail.
            Done = game => Knight(game).GetSkillLevel(Knight(game).PrimarySkill!.SkillId) == 2,
        },
        ["/skills/equip_skill"] = new(
            Saves.Veteran,
            game =>
            {
                // Kept in the opening step and not in the action, which may run twice and would
                // then overwrite the value that Done compares with.
                _firstPrimary = Knight(game).PrimarySkill!.SkillId;
                Open(game, KnightClass);
            },
            game =>
            {
                if (!game.Sees("Select"))
                {
                    game.Tap(PrimarySkill(game), "the primary skill");
                    game.See("Upgrade");
                    // Goes through B1, B2 and B3 in order and takes the first visible Face whose
                    // enclosing control is usable. OfType drops a button that was not found, and
                    // First throws if no other skill can be chosen.
                    var other = new[] { "B1", "B2", "B3" }.Select(game.Find).OfType<SceneObject>()
                        .SelectMany(button => button.SelfAndDescendants(includeInactive: false))
                        .First(part => part.Name == "Face" && part.FindInParents<Control>() is { IsUsable: true });
                    game.Tap(other, "another primary skill");
                    game.Pass(0.5);
                }

                game.Tap("Select");
            })
        {
            // The action picks a skill by its place and not by its id, so a change to any other
            // skill counts.
            Done = game => Knight(game).PrimarySkill!.SkillId != _firstPrimary,
            Logged = ["Failed to equip skill"],
        },
        ["/equipment/unequip_item"] = new(
            Saves.Veteran,
            game =>
            {
                Open(game, KnightClass);
                game.Tap(game.See("Weapon"), "the weapon slot");
                game.Tap(game.See("Select"), "the first weapon");
                // Waits until the model shows the weapon as worn. Done is the opposite of this, so
                // without the wait it could hold before anything was unequipped.
                game.Until(() => Worn(game), "the worn weapon");
                game.Pass(1);
            },
            game =>
            {
                // A failed try may leave Unequip showing; the slot is tapped only when it is not.
                if (!game.Sees("Unequip"))
                {
                    game.Tap(game.See("Weapon"), "the weapon slot");
                }

                game.Tap("Unequip");
            })
        {
            Done = game => !Worn(game),
        },
        ["/character/use_experience_elixir"] = new(
            Saves.Veteran,
            game =>
            {
                _firstExp = Knight(game).CurrentExp;
                Open(game, KnightClass);
            },
            game =>
            {
                if (!game.Sees("Select"))
                {
                    game.Tap("Elixir");
                }

                game.Tap("Select");
            })
        {
            // Any gain counts, so the row need not know what an elixir is worth.
            Done = game => Knight(game).CurrentExp > _firstExp,
        },
    };

    // What a row's action changes, as it was before the first try.
    private static int _firstPrimary;
    /// <summary>
    /// Static, as the lambdas of a static table can't reach an instance. The elixir row alone
    /// writes and reads it.
    /// </summary>
    private static long _firstExp;

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_hero_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    /// <summary>
    /// Asks the resolver again on each call, so a check reads the model that it gives at that
    /// moment. Call it only once a user is loaded, since the result is taken as not null.
    /// </summary>
    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    private static BattleCharacterPayload Knight(Game game) => Model(game).Characters.First(hero => hero.ClassId == KnightClass);

    // The skills slide in one after another as the screen opens.
    private static SceneObject PrimarySkill(Game game)
    {
        game.Pass(1.5);
        return game.See("Primary").SelfAndDescendants(includeInactive: false).First(part => part.Name == "Face");
    }

    /// <summary>
    /// A missing equipment list counts as nothing worn, and so does a weapon slot without an item
    /// id.
    /// </summary>
    private static bool Worn(Game game) =>
        Knight(game).Equipment?.Any(slot => slot.EquipmentType == EquipmentType.Weapon && slot.ItemId is not null) == true;

    /// <summary>
    /// Goes to the hero through the navigation service instead of by taps, and waits for the canvas
    /// so that the caller can tap at once.
    /// </summary>
    private static void Open(Game game, int classId)
    {
        game.Finish(() => game.Get<INavigationService>().Navigate(new CharacterDetailsNavigationRequest(classId)));
        game.See("CharacterDetailsViewCanvas");
    }
}
