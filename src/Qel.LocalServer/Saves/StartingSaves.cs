using Microsoft.Data.Sqlite;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.LocalServer.Core;
using Qel.LocalServer.Shop;
using Qel.LocalServer.SystemMessages;

namespace Qel.LocalServer.Saves;

/// <summary>
/// What a new account starts with. "new" is a first start, which the tutorial leads; "tutored" is the same account once its
/// tutorial has been played; "veteran" unlocks as much as the data models hold, so that every screen can be reached at once.
/// </summary>
public sealed class StartingSaves(GameData data)
{
    public const string New = "new";
    public const string Veteran = "veteran";

    /// <summary>A first start whose tutorial has been played, for whatever must not be led through it.</summary>
    public const string Tutored = "tutored";

    /// <summary>A veteran who is an officer of a seeded guild, for the guild's own screens.</summary>
    public const string GuildOfficer = "guild";

    private const string OfficersGuild = "Lantern Watch";

    public static IReadOnlyList<string> Names { get; } = [New, Tutored, Veteran, GuildOfficer];

    private const long NewGold = 500;
    private const long NewDiamonds = 50;
    private const long VeteranAmount = 1_000_000;
    private const int VeteranLevel = 30;
    private const int VeteranStackSize = 25;
    // Enough shards of every class for its next two ascensions.
    private const int VeteranShards = 75;

    public PlayerState Create(string save, int account, SqliteTransaction transaction, DateTimeOffset now)
    {
        var state = new PlayerState { UserId = account, PlayerName = LongestNames.OfPlayer(data, $"Hero{account}"), Country = "GB" };
        Wallet.FillIn(state);
        var command = new CommandContext(state, transaction, data, new GameHooks(), now);
        switch (save)
        {
            case New or Tutored:
                command.Wallet.Add(CurrencyType.Gold, NewGold);
                command.Wallet.Add(CurrencyType.Diamonds, NewDiamonds);
                AddHeroes(command, data.CharacterClasses.Take(1), level: 1);
                if (save == Tutored)
                {
                    FinishTutorial(command);
                }

                break;
            case Veteran or GuildOfficer:
                foreach (var currency in Enum.GetValues<CurrencyType>())
                {
                    command.Wallet.Add(currency, VeteranAmount);
                }

                // The highest rank there is, so that every place is open and the rank's main quest is there to follow.
                state.Rank = data.Records<Assets.Source.Repositories.Stages.StagePayload>(Stages.PlayerStages.StagesModel)
                    .Select(stage => stage.StageId).DefaultIfEmpty(1).Max();
                AddHeroes(command, data.CharacterClasses, VeteranLevel);
                var shards = data.CharacterClasses.Select(characterClass => characterClass.AscensionItemBaseId).ToHashSet();
                // A diamond offer's item only names what it sells: the offer pays diamonds, so no stash ever holds one.
                var diamondOffers = data.Records<ShopOfferPayload>(ShopFeature.OffersModel)
                    .Where(offer => offer.ShopGroup == ShopGroupType.Diamonds)
                    .Select(offer => offer.ItemBaseId).ToHashSet();
                foreach (var itemBase in data.ItemBases.Where(itemBase => !diamondOffers.Contains(itemBase.ItemBaseId)))
                {
                    var stack = shards.Contains(itemBase.ItemBaseId) ? VeteranShards : VeteranStackSize;
                    command.Stash.Add(itemBase.ItemBaseId, itemBase.Stackable ? stack : 1);
                }

                AddTranscendable(command);
                AddMail(command);
                if (save == GuildOfficer)
                {
                    JoinAsOfficer(command);
                }

                FinishTutorial(command);
                break;
            default:
                throw new ArgumentException($"Unknown save {save}; the saves are {string.Join(", ", Names)}", nameof(save));
        }

        return state;
    }

    // The tutorial remembers nothing but the hidden quests that its client events finish; claimed, they start no stage.
    private static void FinishTutorial(CommandContext command)
    {
        var book = Quests.QuestBook.State(command);
        var tutorial = Quests.QuestBook.Definitions(command)
            .Where(quest => quest.Hidden && (quest.Tasks ?? []).Any(task => Quests.TaskRules.CountsClientEvents(task)));
        foreach (var quest in tutorial)
        {
            var held = book.Quests.FirstOrDefault(userQuest => userQuest.QuestId == quest.QuestId)
                ?? Quests.QuestBook.NewQuest(command, book, quest);
            held.Status = Assets.Source.Features.Quests.Payload.QuestStatus.Claimed;
        }
    }

    // One staff already transcended, whose Common property differs from the plain one's, so that transcending it again has a
    // copy to take and a property that may join. More would push the stash's lower grades out of its first screen.
    private static void AddTranscendable(CommandContext command)
    {
        if (command.Data.ItemBases.FirstOrDefault(itemBase =>
            itemBase.Type == ItemType.MagicWeapon && itemBase.Level == TopGradeLevel) is not { } staff)
        {
            return;
        }

        var transcended = command.Stash.Add(staff.ItemBaseId, level: TopGradeLevel + 1)[0];
        foreach (var property in transcended.Properties.Where(property => property.PropertyId == CriticalChanceProperty))
        {
            (property.PropertyId, property.Value) = (EvasionProperty, 4);
        }
    }

    // A season's end already read, a gift still to claim and a fresh notice, oldest first.
    private static void AddMail(CommandContext command)
    {
        var leagues = Pvp.PvpArena.Leagues(command);
        if (leagues.Count > 1)
        {
            var ended = SystemMessagesFeature.Post(command, SystemMessageType.PvpLeagueEnded, new PvpLeagueEndedReportData
            {
                // Down from the second league into the first, where the arena has the veteran fight.
                LastRank = 87,
                LastLeagueId = leagues[1].Id,
                NewLeagueId = leagues[0].Id,
                CurrencyRewards = [new CurrencyPayload { Currency = CurrencyType.Diamonds, Amount = 80 }],
            });
            (ended.Date, ended.IsRead) = (command.Now.AddDays(-2).ToUnixTimeSeconds(), true);
        }

        var gift = Gifts.GiftsFeature.Send(
            command, LanternFestivalGift, [new CurrencyPayload { Currency = CurrencyType.Diamonds, Amount = 120 }]);
        gift.Date = command.Now.AddHours(-5).ToUnixTimeSeconds();
        var notice = SystemMessagesFeature.Post(command, SystemMessageType.SystemNotification, new SystemNotificationData
        {
            Message = "The arena opens its doors a little earlier this week. Good luck, and fight well!",
            LanguageCode = "en",
        });
        notice.Date = command.Now.AddHours(-1).ToUnixTimeSeconds();
    }

    private const int LanternFestivalGift = 2;
    private const int TopGradeLevel = 5;
    private const int CriticalChanceProperty = 11;
    private const int EvasionProperty = 12;

    private static void JoinAsOfficer(CommandContext command)
    {
        // Found by its place when every guild bears the same longest name: it is seeded first.
        var guilds = Guilds.Guilds.State(command).Guilds;
        var guild = command.Data.LongestNames ? guilds[0] : guilds.First(candidate => candidate.Name == OfficersGuild);
        Guilds.Guilds.JoinPublic(command, guild.Id);
        Guilds.Guilds.Member(guild, command.State.UserId)!.Rank = Assets.Source.Services.Guild.GuildMemberRank.Officer;
    }

    private static void AddHeroes(
        CommandContext command, IEnumerable<Assets.Source.Repositories.CharacterClasses.CharacterClassPayload> classes, int level)
    {
        foreach (var characterClass in classes)
        {
            var hero = Characters.HeroProgress.NewHero(command, characterClass, level);
            command.State.Characters.Add(hero);
        }
    }
}
