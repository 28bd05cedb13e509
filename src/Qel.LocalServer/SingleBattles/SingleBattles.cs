using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Battles;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.SingleBattles;

/// <summary>
/// What every mode that fights one battle at a time shares: reading the team that the client sends, spending its mead, keeping
/// the team as the mode's saved formation, fighting, and handing the heroes their experience.
/// </summary>
public static class SingleBattles
{
    public const string FormationsPart = "formations";

    /// <summary>The team that the request's body sends.</summary>
    public static SendCharactersToBattleApiRequestPayload Team(RequestValues request) =>
        request.Body<SendCharactersToBattleApiRequestPayload>();

    /// <summary>Fights the team against the group, after spending the mead and saving the team for the mode.</summary>
    public static BattleOutcome Fight(CommandContext command, BattleType battleType, SendCharactersToBattleApiRequestPayload team,
    int capacity,
        MonsterGroupPayload group, int seed)
    {
        var characters = team.Characters ?? [];
        if (characters.Length > capacity)
        {
            throw new Refusal($"At most {capacity} heroes may fight here, {characters.Length} were sent");
        }

        var heroes = Battles.Battles.Heroes(command, characters.Select(character => (character.CharacterId, character.GroupPosition)));
        if (team.MeadItemId is { } meadId)
        {
            var mead = command.Stash.Item(meadId);
            if (command.Data.ItemBase(mead.ItemBaseId).Type != ItemType.Mead)
            {
                throw new Refusal($"Item {meadId} is no mead");
            }

            command.Stash.Remove(meadId);
        }

        SaveFormation(command, battleType, characters);
        var outcome = Battles.Battles.Simulate(command, new BattleSetup(heroes, Battles.Battles.Monsters(command, group), seed));
        foreach (var (heroId, experience) in outcome.ExperienceByHero)
        {
            if (command.State.Characters.FirstOrDefault(character => character.Id == heroId) is { } hero)
            {
                hero.CurrentExp += experience;
            }
        }

        command.Report(new GameEvent(outcome.IsWon ? GameEventKind.BattleWon : GameEventKind.BattleLost, (int)battleType));
        return outcome;
    }

    /// <summary>The experience each hero gained, as the calculated event reports it.</summary>
    public static CharacterParameterDeltasPayload Deltas(BattleOutcome outcome) => new()
    {
        CharacterExpDelta = outcome.ExperienceByHero.ToDictionary(entry => entry.Key, entry => (float)entry.Value),
    };

    /// <summary>A seed that differs from battle to battle but is fixed once the command runs.</summary>
    public static int Seed(CommandContext command, int salt) =>
        StableSeed.Of(command.State.UserId, salt, command.Now.ToUnixTimeMilliseconds());

    public static void SaveFormation(
        CommandContext command, BattleType battleType, IEnumerable<BattleRosterCharacterRequestPayload> characters)
    {
        var formations = command.State.Part<List<BattleFormationSetupPayload>>(FormationsPart);
        formations.RemoveAll(setup => setup.BattleType == battleType && setup.DungeonId is null);
        formations.Add(new BattleFormationSetupPayload
        {
            BattleType = battleType,
            Characters = [
                .. characters.Select(character => new CharacterInfoPayload { CharacterId = character.CharacterId,
                GroupPosition = character.GroupPosition })],
        });
    }
}
