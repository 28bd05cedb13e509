using Microsoft.Data.Sqlite;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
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
    // Enough shards of every class for its next two ascensions.
    private const int VeteranShards = 75;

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
                var shards = data.CharacterClasses.Select(characterClass => characterClass.AscensionItemBaseId).ToHashSet();
                foreach (var itemBase in data.ItemBases)
                {
                    var stack = shards.Contains(itemBase.ItemBaseId) ? VeteranShards : VeteranStackSize;
                    command.Stash.Add(itemBase.ItemBaseId, itemBase.Stackable ? stack : 1);
                }

                AddTranscendables(command);
                break;
            default:
                throw new ArgumentException($"Unknown save {save}; the saves are {string.Join(", ", Names)}", nameof(save));
        }

        return state;
    }

    // Of each piece of the top grade, one already transcended and one more copy, whose Common properties differ from the first's.
    private static void AddTranscendables(CommandContext command)
    {
        foreach (var itemBase in command.Data.ItemBases.Where(itemBase => itemBase.IsEquipment && itemBase.Level == TopGradeLevel))
        {
            var transcended = command.Stash.Add(itemBase.ItemBaseId, level: TopGradeLevel + 1)[0];
            transcended.Properties = [.. transcended.Properties, new ItemPropertyPayload { ItemPropertyId = command.Transaction.NextId("item_property"), PropertyId = EvasionProperty, Value = 4, Level = 1 }];
            var copy = command.Stash.Add(itemBase.ItemBaseId)[0];
            foreach (var property in copy.Properties.Where(property => property.PropertyId == CriticalChanceProperty))
            {
                (property.PropertyId, property.Value) = (FireResistanceProperty, 6);
            }
        }
    }

    private const int TopGradeLevel = 5;
    private const int CriticalChanceProperty = 11;
    private const int EvasionProperty = 12;
    private const int FireResistanceProperty = 13;

    private static void AddHeroes(CommandContext command, IEnumerable<Assets.Source.Repositories.CharacterClasses.CharacterClassPayload> classes, int level)
    {
        foreach (var characterClass in classes)
        {
            var hero = Characters.HeroProgress.NewHero(command, characterClass, level);
            command.State.Characters.Add(hero);
        }
    }
}
