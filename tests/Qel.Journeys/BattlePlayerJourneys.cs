/*
 * Plays a simulated battle in the battle player and compares the units' final HP with the HP
 * worked out separately from the record's acts. Fight makes the record, Expected replays its acts
 * as plain arithmetic, and Outcome reads the player's units. Both give one line per unit in the
 * order of GetAllUnits, so the arrays can be compared directly. The same record is played from the
 * start and again from its middle.
 */
using System.Text.Json;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Json;
using Qel.Journeys.Harness;
using Qel.LocalServer.Battles;

namespace Qel.Journeys;

public sealed class BattlePlayerJourneys
{
    /// <summary>
    /// Formation places handed out by index to heroes and monsters alike. There are six, so a group
    /// of more than six would run past the end of the array.
    /// </summary>
    private static readonly FormationPosition[] Places =
    [
        FormationPosition.FrontCenter, FormationPosition.FrontTop, FormationPosition.FrontBottom,
        FormationPosition.BackCenter, FormationPosition.BackTop, FormationPosition.BackBottom,
    ];

    internal const string Battlefield = "AshenBarrows_Normal";

    [Fact]
    public async Task A_fought_battle_plays_to_the_hp_and_deaths_of_its_record_also_when_started_halfway()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var battle = Fight(game);
        // The record is kept as JSON in the screenshots' folder, where it can be read beside the
        // pictures; CreateDirectory also accepts a folder that already exists.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Game.ShotsFolder).FullName, "battle_record.json"),
            JsonSerializer.Serialize(battle, JsonSettings.Default));
        game.Finish(() => game.Get<ILocationBackgroundService>().ShowLocation(Battlefield));
        var player = game.Finish(() => game.Get<IBattlePlayerFactory>().Create());

        game.Finish(() => player.Setup(battle, ShowBothSides()));
        game.Host.Engine.Run(player.Play);
        game.Pass(battle.StartTime + 1.4);
        game.SavePng("battle_opening");
        game.Pass(2.2);
        game.SavePng("battle_blows");
        game.Until(() => player.IsFinished, "the battle's end");
        game.Pass(2.5);
        game.SavePng("battle_end");
        // The lines are built as strings here, before the reset, so the second run can't alter
        // what the first one ended with.
        var watched = Outcome(player, battle);

        player.Reset();
        player.ReturnUnitAnimators();
        game.Finish(() => player.Setup(battle, ShowBothSides()));
        // Starting at half the battle time means that the acts of the first half are not watched,
        // yet their effect on HP must still be in the final result.
        player.SetTime(battle.BattleTime / 2);
        game.Host.Engine.Run(player.Play);
        game.Until(() => player.IsFinished, "the end of the battle started halfway");

        Assert.Equal(Expected(battle), watched);
        Assert.Equal(watched, Outcome(player, battle));
        player.Reset();
        player.ReturnUnitAnimators();
        // After the animators are returned the pool must count no active monster; a figure still
        // held by the player would show up here.
        Assert.Equal(0, game.Get<IUnitAnimatorPool>().GetNumActiveUnits(BattleUnitType.Monster));
    }

    /// <summary>
    /// Both sides animate their entry, but HideUnitOnDeath is set for GroupB alone. A new options
    /// object is made for each setup.
    /// </summary>
    internal static BattlePlayerOptions ShowBothSides() => new()
    {
        GroupOptions =
        [
            new() { GroupType = BattleGroupType.GroupA, AnimateEntryOnBattleStart = true },
            new() { GroupType = BattleGroupType.GroupB, AnimateEntryOnBattleStart = true, HideUnitOnDeath = true },
        ],
    };

    /// <summary>
    /// Simulates six monsters against up to six of the player's first characters on the server and
    /// returns the record without storing it. The seed is fixed at 7.
    /// </summary>
    internal static BattlePayload Fight(Game game) => game.Server.Commands.Run(game.Player, command =>
    {
        var heroes = Battles.Heroes(command, command.State.Characters.Take(6).Select((hero, index) => (hero.Id, Places[index])));
        var monsters = Battles.Monsters(command, new MonsterGroupPayload { MonsterIds = [2001, 2002, 2003, 1050, 1001, 1002] });
        for (var i = 0; i < monsters.Count; i++)
        {
            // Monsters take their places in list order: the first gets FrontCenter, the sixth
            // BackBottom.
            monsters[i].GroupPosition = Places[i];
        }

        return Battles.Simulate(command, new BattleSetup(heroes, monsters, Seed: 7)).Battle;
    });

    /// <summary>The HP that the record's acts leave each unit with, and whether it was killed.</summary>
    private static string[] Expected(BattlePayload battle)
    {
        // The key joins group and id, so units of opposite sides that share an id stay apart. A
        // unit without an InitialHp starts at its MaxHp.
        var hp = battle.GetAllUnits().ToDictionary(unit => (unit.BattleGroupType!.Value, unit.Id), unit => unit.InitialHp ?? unit.MaxHp);
        var max = battle.GetAllUnits().ToDictionary(unit => (unit.BattleGroupType!.Value, unit.Id), unit => unit.MaxHp);
        void Apply(BattleActPayload act)
        {
            if (act.ActType == BattleActType.AffectHp && act.Target is { } target)
            {
                var key = (target.BattleGroupType, target.Id);
                // HP is held between 0 and the unit's maximum after each act, not just at the end.
                // With 30 HP of 100, a blow of 50 leaves 0, and a heal of 20 after it gives 20,
                // not 0.
                hp[key] = Math.Clamp(hp[key] + (act.Positive ? act.Amount : -act.Amount), 0, max[key]);
            }

            // An act can carry further acts, which are applied after it and to any depth; a
            // missing list counts as empty.
            foreach (var subAct in act.SubActs ?? [])
            {
                Apply(subAct);
            }
        }

        foreach (var act in (battle.Actions ?? []).SelectMany(action => action.Acts ?? []))
        {
            Apply(act);
        }

        return [.. battle.GetAllUnits().Select(unit => Line(unit, hp[(unit.BattleGroupType!.Value, unit.Id)]))];
    }

    private static string[] Outcome(IBattlePlayerViewController player, BattlePayload battle) =>
        [.. battle.GetAllUnits().Select(unit => Line(unit, player.GetUnit(unit.BattleGroupType!.Value, unit.Id)!.Hp))];

    /// <summary>
    /// Shared by both sides of the comparison, so the wording can't differ between them. Standing
    /// or fallen follows from HP alone: 1 is standing, 0 is fallen.
    /// </summary>
    private static string Line(BaseBattleCharacterPayload unit, long hp) =>
        $"{unit.BattleGroupType} {unit.Id}: {hp} {(hp > 0 ? "standing" : "fallen")}";
}
