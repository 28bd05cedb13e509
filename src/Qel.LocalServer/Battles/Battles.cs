using System.Text.Json;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Battles;

/// <summary>
/// What the modes call to fight a battle: the player's heroes and the monsters as battle units, the simulator, and the
/// store from which the client fetches the record by its id.
/// </summary>
public sealed class Battles
{
    public const string MonstersModel = "battle_monsters";

    public static BattleOutcome Simulate(CommandContext command, BattleSetup setup) =>
        new BattleSimulator(BattleRules.From(command.Data)).Simulate(setup);

    /// <summary>Stores the record with what the mode reports around it and returns its id.</summary>
    /// <param name="battleInfo">The mode's own information (for example a <see cref="TowerBattleInfo"/>), or none.</param>
    /// <param name="keep">Keeps the record for good rather than among the player's latest.</param>
    public static string Store(CommandContext command, BattleType type, BattlePayload battle, object? battleInfo = null,
        BattleRewardPayload? rewards = null, bool keep = false) =>
        BattleStore.Save(command.Transaction, command.State.UserId, new BattleDataPayload
        {
            BattleType = type,
            BattleInfo = battleInfo is null ? null : JsonSerializer.SerializeToElement(battleInfo, battleInfo.GetType(), Wire.Options),
            Battle = battle,
            Rewards = rewards,
        }, keep);

    /// <summary>Records stored with <c>keep</c> that may now go, such as a collected dungeon report's boss fights.</summary>
    public static void Release(CommandContext command, IEnumerable<string> battleGuids) =>
        BattleStore.Release(command.Transaction, command.State.UserId, battleGuids);

    /// <summary>The player's heroes on their places; refuses a hero the player does not have or that stands twice.</summary>
    public static List<BaseBattleCharacterPayload> Heroes(
        CommandContext command, IEnumerable<(int CharacterId, FormationPosition Position)> team)
    {
        var heroes = new List<BaseBattleCharacterPayload>();
        foreach (var (characterId, position) in team)
        {
            var hero = command.State.Characters.FirstOrDefault(hero => hero.Id == characterId)
                ?? throw new Refusal($"No hero {characterId}");
            if (heroes.Any(placed => placed.Id == characterId || placed.GroupPosition == position))
            {
                throw new Refusal($"Hero {characterId} or place {position} is taken twice");
            }

            heroes.Add(Placed(hero, position));
        }

        return heroes.Count == 0 ? throw new Refusal("No hero was sent") : heroes;
    }

    /// <summary>The monsters of a group as the data model lists them, each on its own place.</summary>
    public static List<BaseBattleCharacterPayload> Monsters(CommandContext command, MonsterGroupPayload group)
    {
        var monsters = command.Data.Records<BattleMonsterPayload>(MonstersModel);
        return [.. (group.MonsterIds ?? []).Select(id => monsters.FirstOrDefault(monster => monster.Id == id)
            ?? throw new InvalidOperationException($"Monster group {group.GroupId} names unknown monster {id}"))];
    }

    // A copy with the place set, so that the player's own hero record keeps no battle place.
    private static BattleCharacterPayload Placed(BattleCharacterPayload hero, FormationPosition position)
    {
        var copy = Wire.Read<BattleCharacterPayload>(Wire.Write(hero));
        copy.GroupPosition = position;
        return copy;
    }
}
