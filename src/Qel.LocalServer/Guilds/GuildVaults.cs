/*
 * Runs the vaults of a guild, where soul stones become energy, guardian souls and guild
 * experience. The player's Invest and the simulated MemberInvests both end in AddStone, but only
 * Invest takes an item from the stash, pays coins and may stir a riot. A riot lives on the
 * member's investment: Stir starts it, and Settle or FightRiot ends it. Vaults must exist first,
 * so Invest and StartRiot call Equip before they look one up.
 */
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Riot.RealtimeEvents;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>
/// The six vaults of a guild, one for each element. A member invests one soul stone of the vault's element at a time: the
/// vault gains energy and a soul of the stone's monster, the member earns guild coins, waits before the next investment, and
/// may stir a riot that only that member can put down before it ends.
/// </summary>
public static class GuildVaults
{
    /// <summary>
    /// Copied into each vault when Equip creates it, and AddStone caps by the vault's own value, so
    /// a change here does not reach vaults that already exist. Twelve stones of 10 fill an empty
    /// vault.
    /// </summary>
    public const int MaxEnergy = 120;
    /// <summary>
    /// Also the guild experience a stone earns, which is still added in full when the vault's
    /// energy is at its cap.
    /// </summary>
    public const int EnergyPerStone = 10;
    public const int MaxSoulsPerGuardian = 10;
    public const int CoinsPerStone = 10;
    public const int CoinsPerRiotWin = 25;
    /// <summary>
    /// Compared with a random number from 0 up to 1, so 0.25 means about one stone in four after a
    /// member's first.
    /// </summary>
    public const float StartRiotChance = 0.25f;
    /// <summary>
    /// Limits how many rioters appear and is also passed to the battle along with the player's
    /// team.
    /// </summary>
    public const int RiotCapacity = 3;
    public static readonly TimeSpan InvestmentCooldown = TimeSpan.FromMinutes(30);
    /// <summary>
    /// Longer than the 30 minute wait, so a member can invest again during a riot; Invest then
    /// leaves the running riot and its end as they are.
    /// </summary>
    public static readonly TimeSpan RiotDuration = TimeSpan.FromHours(1);

    /// <summary>Gives a guild without vaults one vault for each element, guarded by the monsters whose souls carry it.</summary>
    public static void Equip(CommandContext command, GuildPayload guild)
    {
        // Existing vaults must stay, because investments refer to them by id.
        if (guild.Vaults is { Length: > 0 })
            return;

        // A stone without an element or a monster class cannot name a guardian. The list is built
        // once because each element filters it again below.
        var soulStones = command.Data.ItemBases.Where(
            item => item.Type == ItemType.SoulStone && item.Element is not null && item.MonsterClassId is not null)
            .ToList();
        guild.Vaults = [.. Enum.GetValues<DefenseElement>().Select(element =>
        {
            // Drawn before the vault is built because its guardian souls carry the same id.
            var vaultId = Guilds.NextId(command);
            return new GuildVaultPayload
            {
                Id = vaultId,
                GuildId = guild.Id,
                Element = element,
                RiotChance = StartRiotChance,
                Energy = 0,
                MaxEnergy = MaxEnergy,
                GuardianSouls = [.. soulStones.Where(stone => stone.Element == element).Select(stone => new GuardianSoulPayload
                {
                    Id = Guilds.NextId(command),
                    ClassId = stone.MonsterClassId!.Value,
                    GuildVaultId = vaultId,
                    Level = Math.Max(1, stone.MonsterLevel ?? 1),
                    Amount = 0,
                    MaxAmount = MaxSoulsPerGuardian,
                })],
            };
        })];
    }

    public static GuildAddVaultInvestmentResponsePayload Invest(CommandContext command, int itemId, int vaultId)
    {
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        Equip(command, guild);
        var vault = guild.Vaults!.FirstOrDefault(candidate => candidate.Id == vaultId)
            ?? throw Refusal.NotFound($"No vault {vaultId} in this guild");
        var item = command.Stash.Item(itemId);
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        if (itemBase.Type != ItemType.SoulStone || itemBase.Element != vault.Element)
            throw new Refusal($"Item {itemId} is no {vault.Element} soul stone");

        var member = Guilds.PlayerMember(command, guild);
        var investments = member.Investments ??= [];
        // A member has one investment record for each vault; none found means this is the first
        // stone there.
        var investment = investments.FirstOrDefault(candidate => candidate.GuildVaultId == vaultId);
        var now = command.Now.UtcDateTime;
        // A stone put in at 12:00 blocks the next until 12:30; at exactly 12:30 it is accepted.
        if (investment is not null && investment.NextInvestmentTime > now)
            throw new Refusal("The next investment is not due yet");

        // The stone goes only after the checks above have passed, so a refused request costs the
        // player nothing.
        command.Stash.Remove(itemId);
        // Noted now, because the record created below would hide that this was the first stone.
        var firstInVault = investment is null;
        if (investment is null)
        {
            investment = new GuildMemberInvestmentPayload { Id = Guilds.NextId(command), GuildVaultId = vaultId };
            investments.Add(investment);
        }

        AddStone(command, guild, vault, investment, itemBase.MonsterClassId);

        // Every member's first stone in a vault stirs its guardians; later ones by the vault's chance.
        if (!investment.ActiveRiot
            && (firstInVault || new Random(SingleBattles.SingleBattles.Seed(command, investment.Id)).NextSingle() < vault.RiotChance))
            Stir(command, investment);

        // The response reports the 10 coins gained by this stone; only the currency is taken from
        // what the wallet returns.
        var reward = command.Wallet.Add(CurrencyType.GuildCoin, CoinsPerStone);
        return new GuildAddVaultInvestmentResponsePayload
        {
            GuildVault = vault,
            Investment = investment,
            Reward = new CurrencyPayload { Currency = reward.Currency, Amount = CoinsPerStone },
        };
    }

    /// <summary>A simulated member's stone: the vault gains as from the player's, the member waits as the player does.</summary>
    public static void MemberInvests(CommandContext command, GuildPayload guild, GuildMemberInfoPayload member, GuildVaultPayload vault)
    {
        var investments = member.Investments ??= [];
        var investment = investments.FirstOrDefault(candidate => candidate.GuildVaultId == vault.Id);
        if (investment is null)
        {
            investment = new GuildMemberInvestmentPayload { Id = Guilds.NextId(command), GuildVaultId = vault.Id };
            investments.Add(investment);
        }
        else if (investment.NextInvestmentTime > command.Now.UtcDateTime)
        {
            // A member still waiting is passed over quietly, where Invest refuses the player.
            return;
        }

        var souls = vault.GuardianSouls ?? [];
        // The stone's monster is chosen by the count before this stone, so members work through
        // the guardians in turn: with three guardians, counts 0, 1, 2, 3 pick places 0, 1, 2, 0.
        // Without guardians the class is null and no soul is added.
        AddStone(command, guild, vault, investment, souls.Length == 0 ? null : souls[investment.Amount % souls.Length].ClassId);
    }

    /// <summary>Stirs a riot in the player's investment in the vault of <paramref name="element"/>, as an unlucky stone would.</summary>
    public static GuildMemberInvestmentPayload StartRiot(CommandContext command, DefenseElement element)
    {
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        Equip(command, guild);
        var vault = guild.Vaults!.First(candidate => candidate.Element == element);
        var investments = Guilds.PlayerMember(command, guild).Investments ??= [];
        var investment = investments.FirstOrDefault(candidate => candidate.GuildVaultId == vault.Id)
            ?? throw new Refusal($"The player has put nothing into the {element} vault");
        // Needs no chance roll; if a riot is already running, its end moves to a full hour from
        // now.
        Stir(command, investment);
        return investment;
    }

    /// <summary>
    /// Applies one stone to the investment, the vault and the guild. It does not check the wait
    /// itself, so callers must do that first, as Invest and MemberInvests do.
    /// </summary>
    private static void AddStone(
        CommandContext command, GuildPayload guild, GuildVaultPayload vault, GuildMemberInvestmentPayload investment, int? monsterClassId)
    {
        investment.Amount++;
        investment.NextInvestmentTime = command.Now.UtcDateTime + InvestmentCooldown;
        investment.CanDoInvestment = false;
        // Energy beyond the cap is lost: 115 plus 10 gives 120.
        vault.Energy = Math.Min(vault.MaxEnergy, vault.Energy + EnergyPerStone);
        // A stone whose monster matches no guardian still counts for energy and experience.
        if (vault.GuardianSouls?.FirstOrDefault(soul => soul.ClassId == monsterClassId) is { } guardian)
        {
            guardian.Amount++;
            // With a limit of 10, a guardian holding 9 souls rises one level on the next and
            // starts again from 0.
            if (guardian.Amount >= guardian.MaxAmount)
            {
                guardian.Level++;
                guardian.Amount = 0;
            }
        }

        Guilds.AddExperience(command, guild, EnergyPerStone);
    }

    private static void Stir(CommandContext command, GuildMemberInvestmentPayload investment)
    {
        // The flag and the end time are set together here and cleared together wherever a riot
        // ends.
        investment.ActiveRiot = true;
        investment.RiotEndTime = command.Now.UtcDateTime + RiotDuration;
    }

    /// <summary>Brings the member's investments up to the clock: whether each may take a stone, and riots that have run out.</summary>
    public static void Settle(CommandContext command, GuildMemberInfoPayload member)
    {
        var now = command.Now.UtcDateTime;
        foreach (var investment in member.Investments ?? [])
        {
            // Uses the same boundary as Invest, so the flag turns true at the very moment a stone
            // would be accepted.
            investment.CanDoInvestment = investment.NextInvestmentTime <= now;
            // A riot that runs out is simply cleared, with no loss to the vault or the member.
            if (investment.ActiveRiot && investment.RiotEndTime is { } end && end <= now)
            {
                investment.ActiveRiot = false;
                investment.RiotEndTime = null;
            }
        }
    }

    public static void FightRiot(CommandContext command, int investmentId, SendCharactersToBattleApiRequestPayload team)
    {
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var member = Guilds.PlayerMember(command, guild);
        // Runs before the riot check, so a riot whose hour has passed is refused below instead of
        // being fought.
        Settle(command, member);
        var investment = member.Investments?.FirstOrDefault(candidate => candidate.Id == investmentId)
            ?? throw Refusal.NotFound($"No investment {investmentId}");
        if (!investment.ActiveRiot)
            throw new Refusal("There is no riot to put down");

        var vault = guild.Vaults!.First(candidate => candidate.Id == investment.GuildVaultId);
        var group = new MonsterGroupPayload { MonsterIds = [.. Rioters(command, vault)] };
        var outcome = SingleBattles.SingleBattles.Fight(
            command, BattleType.Riot, team, RiotCapacity, group, SingleBattles.SingleBattles.Seed(command, investmentId));
        // The riot ends whether the fight is won or lost, so each riot allows one battle. If Fight
        // throws, this is not reached and the riot stays open.
        investment.ActiveRiot = false;
        investment.RiotEndTime = null;
        BattleRewardPayload? rewards = null;
        if (outcome.IsWon)
        {
            // The same array is granted and stored with the battle, so the report shows what was
            // paid. After a loss the rewards stay null.
            CurrencyPayload[] coins = [new() { Currency = CurrencyType.GuildCoin, Amount = CoinsPerRiotWin }];
            command.Rewards.Grant(coins, []);
            rewards = new BattleRewardPayload { CurrencyRewards = coins, RewardItems = [] };
        }

        // Stored before the push, because the event carries the id of the stored battle.
        var guid = Battles.Battles.Store(command, BattleType.Riot, outcome.Battle, null, rewards);
        command.Push(RealtimeEventTypes.RiotBattleCalculated, new RiotBattleCalculatedEventData
        {
            InvestmentId = investmentId,
            BattleGuid = guid,
            IsWon = outcome.IsWon,
            CharacterParameterDeltas = SingleBattles.SingleBattles.Deltas(outcome),
        });
    }

    /// <summary>Up to three monsters of the vault's guardian classes, each at its own place of the front rows.</summary>
    private static IEnumerable<int> Rioters(CommandContext command, GuildVaultPayload vault)
    {
        // A set, because the guardians' classes are looked up for each monster below.
        var classes = (vault.GuardianSouls ?? []).Select(soul => soul.ClassId).ToHashSet();
        var monsters = command.Data.Records<BattleMonsterPayload>(Battles.Battles.MonstersModel);
        var taken = new HashSet<FormationPosition>();
        // Lowest level first, so where two monsters share a place the weaker one gets it. Monsters
        // without a place cannot be lined up and are left out.
        foreach (var monster in monsters.Where(monster => classes.Contains(monster.ClassId) && monster.GroupPosition is not null).OrderBy(
            monster => monster.Level))
        {
            if (taken.Count == RiotCapacity)
                yield break;

            // Add returns false for a place already held. With levels 2, 5 and 7 at places A, A
            // and B, only 2 and 7 appear, so a group can be smaller than three.
            if (taken.Add(monster.GroupPosition!.Value))
                yield return monster.Id;
        }
    }
}
