using Microsoft.Data.Sqlite;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Saves;

/// <summary>
/// What a new account starts with. "new" is a first start; "veteran" unlocks as much as the data models hold, so that
/// every screen can be reached at once.
/// </summary>
public sealed class StartingSaves(GameData data)
{
    public const string New = "new";
    public const string Veteran = "veteran";

    public static IReadOnlyList<string> Names { get; } = [New, Veteran];

    private const long NewGold = 500;
    private const long NewDiamonds = 50;
    private const long VeteranAmount = 1_000_000;
    private const int VeteranLevel = 30;
    private const int VeteranStackSize = 25;

    public PlayerState Create(string save, int account, SqliteTransaction transaction, DateTimeOffset now)
    {
        var state = new PlayerState { UserId = account, PlayerName = $"Hero{account}", Country = "GB" };
        Wallet.FillIn(state);
        var command = new CommandContext(state, transaction, data, new GameHooks(), now);
        switch (save)
        {
            case New:
                command.Wallet.Add(CurrencyType.Gold, NewGold);
                command.Wallet.Add(CurrencyType.Diamonds, NewDiamonds);
                AddHeroes(command, data.CharacterClasses.Take(1), level: 1);
                break;
            case Veteran:
                foreach (var currency in Enum.GetValues<CurrencyType>())
                {
                    command.Wallet.Add(currency, VeteranAmount);
                }

                // The highest rank there is, so that every place is open and the rank's main quest is there to follow.
                state.Rank = data.Records<Assets.Source.Repositories.Stages.StagePayload>(Stages.PlayerStages.StagesModel).Select(stage => stage.StageId).DefaultIfEmpty(1).Max();
                AddHeroes(command, data.CharacterClasses, VeteranLevel);
                foreach (var itemBase in data.ItemBases)
                {
                    command.Stash.Add(itemBase.ItemBaseId, itemBase.Stackable ? VeteranStackSize : 1);
                }

                break;
            default:
                throw new ArgumentException($"Unknown save {save}; the saves are {string.Join(", ", Names)}", nameof(save));
        }

        return state;
    }

    private static void AddHeroes(CommandContext command, IEnumerable<Assets.Source.Repositories.CharacterClasses.CharacterClassPayload> classes, int level)
    {
        foreach (var characterClass in classes)
        {
            var stats = characterClass.CharacterPerLevelStats?.FirstOrDefault();
            var hero = new BattleCharacterPayload
            {
                Id = command.Transaction.NextId("character"),
                ClassId = characterClass.ClassId,
                Level = level,
                // The total experience of the level reached, so that the next level starts from nothing gained.
                CurrentExp = command.Data.Records<long>("experience_table").Take(level).Sum(),
                // An owned hero has reached the first ascension at least.
                AscensionLevel = 1,
                CharacterType = BattleUnitType.Character,
                MaxHp = (long)((stats?.HpPerLevel ?? 0) * level),
                TimeUpdated = command.Now.UtcDateTime,
                Equipment = [.. Enum.GetValues<EquipmentType>().Select(type => new EquipmentSlotPayload { EquipmentType = type })],
            };
            Characters.CharactersFeature.EquipFirstSkills(command.Data, hero);
            Battles.BattleSimulator.ApplyHeroStats(characterClass, hero.AscensionLevel, level, hero.MaxHp, hero);
            command.State.Characters.Add(hero);
        }
    }
}
