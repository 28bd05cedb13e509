/*
 * Runs the guild boss fights and the weekly season around them. Bosses, their row HP and their
 * attackers live on the guild payload, while attempts, claims and the calendar live in the
 * player's GuildBossState. Fight simulates the player's battle and Strike applies a simulated
 * member's damage; both write the rows through SetRow and then call Record, which decides defeat,
 * credits the attacker and adds the next boss. Settle moves the calendar, and Fight and
 * ClaimSeason call it first so that they act on the current season. Claim and ClaimSeason pay out
 * what Record and Settle have made available.
 */
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>
/// The guild's bosses: a chain of stages fought one after another with daily attempts, the HP of each formation row kept
/// between battles, the damage of each attacker, a reward for each defeated stage and one for the season. Seasons run from
/// Monday 00:00 UTC to Sunday 20:00 UTC.
/// </summary>
public static class GuildBosses
{
    public const string Part = "guild_bosses";
    public const string EventsModel = "guild_boss_events";
    public const string SeasonRewardsModel = "guild_boss_season_rewards";
    public const int Capacity = 3;
    /// <summary>
    /// Counted from Monday 00:00 this leaves four hours on Sunday evening before the next start, in
    /// which Fight refuses.
    /// </summary>
    private static readonly TimeSpan SeasonLength = TimeSpan.FromDays(6) + TimeSpan.FromHours(20);

    public static GuildBossState State(CommandContext command)
    {
        var state = command.State.Part<GuildBossState>(Part);
        // A season end of 0 marks a state not yet set up. On a Wednesday it gets the running
        // week's calendar: the end on the coming Sunday at 20:00 and the next start on Monday at
        // 00:00.
        if (state.SeasonEnd == 0)
        {
            var start = WeekStart(command.Now);
            state.SeasonEnd = (start + SeasonLength).ToUnixTimeSeconds();
            state.NextSeasonStart = start.AddDays(7).ToUnixTimeSeconds();
            state.Attempts = Settings(command).MaxGuildBossAttemptsPerDay;
        }

        return state;
    }

    /// <summary>Gives a guild without bosses the boss of its event's first stage.</summary>
    public static void Equip(CommandContext command, GuildPayload guild)
    {
        // A guild that has bosses is left as it is, so repeated calls add nothing; with no stages
        // in the data the list stays empty.
        guild.GuildBosses ??= [];
        if (guild.GuildBosses.Count > 0 || Stages(command) is not [var first, ..])
            return;

        guild.GuildBosses.Add(NewBoss(command, guild, first));
    }

    /// <summary>Ends and starts seasons that the clock has passed; the events go out only from a command the player sent.</summary>
    public static void Settle(CommandContext command, bool push)
    {
        var state = State(command);
        var now = command.Now.ToUnixTimeSeconds();
        var guild = Guilds.PlayerGuild(command);
        // SeasonEndHandled lets the end run once per season, however often Settle is called. It is
        // set even when the player has no guild, so joining one later does not bring that season's
        // reward.
        if (!state.SeasonEndHandled && now >= state.SeasonEnd)
        {
            state.SeasonEndHandled = true;
            if (guild is not null)
            {
                Guilds.PlayerMember(command, guild).GuildBossSeasonRewardAvailable = true;
                // Kept, as the next season's bosses start the board afresh before the reward may be claimed.
                var rank = Rank(command);
                state.SeasonRank = rank;
                // Without push the reward flag and rank are still stored; just the event and the
                // chat notice are left out.
                if (push)
                {
                    command.Push(RealtimeEventTypes.GuildBossSeasonEnd, new GuildBossSeasonEndEventData { Rank = rank });
                    Guilds.Notice(
                        command, guild, ChatMessageType.GuildBossSeasonEnded, new GuildBossSeasonEndedEventPayload { Rank = rank });
                }
            }
        }

        if (now < state.NextSeasonStart)
            return;

        // The calendar is taken from today's week and not from the old start, so after three
        // missed weeks one call lands in the current season, with one end and one start handled.
        var start = WeekStart(command.Now);
        state.SeasonEnd = (start + SeasonLength).ToUnixTimeSeconds();
        state.NextSeasonStart = start.AddDays(7).ToUnixTimeSeconds();
        state.SeasonEndHandled = false;
        // Claims are kept by stage id and the new season goes through the stages again, so old
        // entries would block its rewards.
        state.ClaimedStageIds.Clear();
        if (guild is null || Stages(command) is not [var first, ..])
            return;

        var boss = NewBoss(command, guild, first);
        // The whole list is replaced, so Claim no longer finds last season's bosses, and stage
        // rewards left unclaimed go with them.
        guild.GuildBosses = [boss];
        if (push)
        {
            command.Push(RealtimeEventTypes.GuildBossSeasonStart, new GuildBossSeasonStartEventData { GuildBoss = boss });
            Guilds.Notice(command, guild, ChatMessageType.GuildBossSeasonStarted, null);
        }
    }

    /// <summary>Ends the running season now, as its calendar would: the player's season reward waits, and its event goes out.</summary>
    public static void EndSeason(CommandContext command)
    {
        var state = State(command);
        // Min leaves an end that has already passed where it is. A later one is pulled to now,
        // which makes the check in Settle true at once.
        state.SeasonEnd = Math.Min(state.SeasonEnd, command.Now.ToUnixTimeSeconds());
        Settle(command, push: true);
    }

    /// <summary>Starts the next season now: the guild's bosses begin again at the first stage.</summary>
    public static void StartSeason(CommandContext command)
    {
        // The end goes first so that the rank is stored while the old bosses are still on the
        // guild. The new season takes this week's calendar: started on a Wednesday, it ends that
        // Sunday.
        EndSeason(command);
        State(command).NextSeasonStart = command.Now.ToUnixTimeSeconds();
        Settle(command, push: true);
    }

    /// <summary>When the calendar next ends or starts a season.</summary>
    public static DateTimeOffset NextChange(CommandContext command)
    {
        var state = State(command);
        // Nothing is settled here, so an end that has passed but is not yet handled is still
        // returned and the result can lie in the past.
        return DateTimeOffset.FromUnixTimeSeconds(state.SeasonEndHandled ? state.NextSeasonStart : state.SeasonEnd);
    }

    /// <summary>Attempts left today: the stored count is good only for the UTC day of the last attempt.</summary>
    public static int AttemptsLeft(CommandContext command)
    {
        var state = State(command);
        var last = DateTimeOffset.FromUnixTimeSeconds((long)state.LastAttempt);
        // With a limit of 3 and none left at 23:50, a call at 00:10 UTC returns 3 again. Nothing
        // is written here. A LastAttempt of 0 lies in 1970, so a player who has not fought yet
        // gets the full number too.
        return last < new DateTimeOffset(command.Now.UtcDateTime.Date, TimeSpan.Zero)
            ? Settings(command).MaxGuildBossAttemptsPerDay
            : state.Attempts;
    }

    public static void Fight(CommandContext command, int bossId, SendCharactersToBattleApiRequestPayload team)
    {
        // Settling may replace the bosses, so the boss is looked up afterwards, and an id from the
        // old season is then not found.
        Settle(command, push: true);
        var state = State(command);
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var member = Guilds.PlayerMember(command, guild);
        var boss = guild.GuildBosses?.FirstOrDefault(candidate => candidate.Id == bossId)
            ?? throw Refusal.NotFound($"No boss {bossId} in this guild");
        if (boss.Defeated)
            throw new Refusal("This boss is defeated already");
        // Bosses stay listed between a season's end and the next start, so the clock has to be
        // checked as well.
        if (command.Now.ToUnixTimeSeconds() >= state.SeasonEnd)
            throw new Refusal("No guild boss season is running");
        if (AttemptsLeft(command) <= 0)
            throw new Refusal("No attempts are left today");

        var stage = Stages(command).First(candidate => candidate.Id == boss.GuildBossStageId);
        var characters = team.Characters ?? [];
        if (characters.Length > Capacity)
            throw new Refusal($"At most {Capacity} heroes may fight here, {characters.Length} were sent");

        var heroes = Battles.Battles.Heroes(command, characters.Select(character => (character.CharacterId, character.GroupPosition)));
        if (team.MeadItemId is { } meadId)
        {
            // The type is checked before the removal, so a wrong item is refused and stays in the
            // stash.
            if (command.Data.ItemBase(command.Stash.Item(meadId).ItemBaseId).Type != Assets.Source.Repositories.ItemBases.ItemType.Mead)
                throw new Refusal($"Item {meadId} is no mead");

            command.Stash.Remove(meadId);
        }

        SingleBattles.SingleBattles.SaveFormation(command, BattleType.GuildBoss, characters);
        var monsters = Standing(command, stage, boss);
        var outcome = Battles.Battles.Simulate(command, new Battles.BattleSetup(
            heroes, monsters, SingleBattles.SingleBattles.Seed(command, bossId))
        {
            IsBossFight = true,
            TimeLimit = Guilds.Settings(command).MaxGuildBossBattleTime,
        });
        foreach (var (heroId, experience) in outcome.ExperienceByHero)
        {
            if (command.State.Characters.FirstOrDefault(character => character.Id == heroId) is { } hero)
                hero.CurrentExp += experience;
        }

        // AttemptsLeft must be read before LastAttempt changes. With a limit of 3 and 0 stored
        // yesterday this gives 3 - 1 = 2; with the two lines swapped, the stale 0 would count as
        // today's and give -1.
        state.Attempts = AttemptsLeft(command) - 1;
        state.LastAttempt = command.Now.ToUnixTimeSeconds();
        var before = boss.TopMonsterHp + boss.MiddleMonsterHp + boss.BottomMonsterHp;
        foreach (var row in Enumerable.Range(0, 3))
        {
            // A row keeps one number, the highest HP left among its monsters: 120 and 0 give 120.
            // A monster without an entry counts as 0, and so does a row with no monster in this
            // battle, which keeps a fallen row down.
            var left = monsters.Where(monster => Row(monster.GroupPosition) == row)
                .Select(monster => outcome.HpLeftB.GetValueOrDefault(monster.Id)).DefaultIfEmpty(0).Max();
            SetRow(boss, row, Math.Max(0, left));
        }

        // Damage is the drop in the sum of the rows, not the sum of the hits: from 900 to 650
        // counts 250. Wounds to one monster add nothing while another in its row has more HP left
        // and is unhurt.
        var damage = (int)Math.Max(0, before - (boss.TopMonsterHp + boss.MiddleMonsterHp + boss.BottomMonsterHp));
        command.Report(new GameEvent(outcome.IsWon ? GameEventKind.BattleWon : GameEventKind.BattleLost, (int)BattleType.GuildBoss));
        // No rewards are stored with the battle, since a stage pays through Claim once its boss
        // has fallen.
        var guid = Battles.Battles.Store(
            command, BattleType.GuildBoss, outcome.Battle, new GuildBossBattleInfo { GuildBossStageId = stage.Id }, null);
        command.Push(RealtimeEventTypes.GuildBossBattleCalculated, new GuildBossBattleCalculatedEventData
        {
            GuildBossStageId = stage.Id,
            BattleGuid = guid,
            IsWon = outcome.IsWon,
            CharacterParameterDeltas = SingleBattles.SingleBattles.Deltas(outcome),
        });
        // Comes after the rows are written, as Record reads the defeat from them.
        Record(command, guild, boss, stage, member, damage);
    }

    /// <summary>A simulated member's fight, told by its damage alone: the rows lose it from the top down.</summary>
    public static void Strike(CommandContext command, GuildPayload guild, GuildBossPayload boss, GuildMemberInfoPayload member, long damage)
    {
        var stage = Stages(command).First(candidate => candidate.Id == boss.GuildBossStageId);
        var left = damage;
        // Rows of 100, 50 and 80 hit for 120 become 0, 30 and 80. A hit of 300 empties them with
        // 70 left over, and 230 is recorded. Damage must not be negative, as Min would then raise
        // the top row's HP.
        foreach (var row in Enumerable.Range(0, 3))
        {
            var hp = RowHp(boss, row);
            var taken = Math.Min(hp, left);
            SetRow(boss, row, hp - taken);
            left -= taken;
        }

        Record(command, guild, boss, stage, member, (int)Math.Min(int.MaxValue, damage - left));
    }

    /// <summary>The stage's full HP, the sum of its rows' strongest monsters.</summary>
    public static long FullHp(CommandContext command, GuildBossPayload boss)
    {
        var stage = Stages(command).First(candidate => candidate.Id == boss.GuildBossStageId);
        var monsters = Battles.Battles.Monsters(command, stage.MonsterGroup!);
        // Follows the same rule as NewBoss: strongest monsters of 100 and 50 in two rows and an
        // empty third give 150.
        return Enumerable.Range(0, 3).Sum(
            row => monsters.Where(monster => Row(monster.GroupPosition) == row).Select(monster => monster.MaxHp).DefaultIfEmpty(0).Max());
    }

    /// <summary>
    /// Counts a fight against the boss: the attacker's damage, the guild's experience, the event that every member hears, and
    /// the next stage's boss once this one falls.
    /// </summary>
    private static void Record(
        CommandContext command, GuildPayload guild, GuildBossPayload boss, GuildBossStagePayload stage, GuildMemberInfoPayload member,
        int damage)
    {
        // The sum is enough to tell a defeat, as neither Fight nor Strike leaves a row below 0.
        boss.Defeated = boss.TopMonsterHp + boss.MiddleMonsterHp + boss.BottomMonsterHp == 0;
        var attackers = boss.GuildBossAttackers ??= [];
        // A user has one entry per boss. Later hits only add damage, so the name and avatar stay
        // as they were at the first hit.
        if (attackers.FirstOrDefault(attacker => attacker.UserId == member.UserId) is { } known)
        {
            known.Damage += damage;
        }
        else
        {
            attackers.Add(new GuildBossAttackerPayload
            {
                UserId = member.UserId,
                GuildBossId = boss.Id,
                Damage = damage,
                PlayerName = member.PlayerName,
                AvatarId = member.AvatarId,
            });
        }

        // Integer division drops the remainder: 250 damage gives 2 experience and 99 gives none.
        Guilds.AddExperience(command, guild, damage / 100);
        command.Push(RealtimeEventTypes.GuildBossBattle, new GuildBossBattleEventData
        {
            Player = new PlayerReferencePayload { UserId = member.UserId, PlayerName = member.PlayerName, AvatarId = member.AvatarId },
            GuildBossId = boss.Id,
            GuildBossScoreDelta = damage,
            TopMonsterHp = boss.TopMonsterHp,
            MiddleMonsterHp = (int)boss.MiddleMonsterHp,
            BottomMonsterHp = (int)boss.BottomMonsterHp,
        });

        if (boss.Defeated)
            Guilds.Notice(command, guild, ChatMessageType.GuildBossDefeated, new GuildBossDefeatedEventPayload { Level = stage.Level });

        // The next stage is the one that follows in the data's order, and the last stage has none.
        // The All check keeps a stage from getting a second boss while one for it is still listed.
        if (boss.Defeated && Stages(command).SkipWhile(candidate => candidate.Id != stage.Id).Skip(1).FirstOrDefault() is { } next
            && guild.GuildBosses!.All(candidate => candidate.GuildBossStageId != next.Id))
        {
            var nextBoss = NewBoss(command, guild, next);
            guild.GuildBosses!.Add(nextBoss);
            command.Push(RealtimeEventTypes.NewGuildBoss, nextBoss);
        }
    }

    public static ClaimGuildBossRewardsApiResponsePayload Claim(CommandContext command, int bossId)
    {
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var boss = guild.GuildBosses?.FirstOrDefault(candidate => candidate.Id == bossId)
            ?? throw Refusal.NotFound($"No boss {bossId} in this guild");
        var state = State(command);
        if (!boss.Defeated)
            throw new Refusal("This boss still stands");
        // The defeat is the guild's, but the claim is kept in the player's own state, by stage and
        // not by boss id.
        if (state.ClaimedStageIds.Contains(boss.GuildBossStageId))
            throw new Refusal("This stage's reward is claimed already");

        var stage = Stages(command).First(candidate => candidate.Id == boss.GuildBossStageId);
        state.ClaimedStageIds.Add(stage.Id);
        var delivery = command.Rewards.Grant(stage.CurrencyRewards ?? [], stage.RewardItems ?? []);
        return new ClaimGuildBossRewardsApiResponsePayload
        {
            CurrencyRewards = stage.CurrencyRewards
            ?? [],
            RewardItems = [.. delivery.Received]
        };
    }

    public static ClaimGuildBossSeasonRewardsApiResponsePayload ClaimSeason(CommandContext command)
    {
        // A season that has just run out gets its reward flag and rank here, before the flag is
        // read.
        Settle(command, push: true);
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var member = Guilds.PlayerMember(command, guild);
        if (!member.GuildBossSeasonRewardAvailable)
            throw new Refusal("No season reward waits");

        member.GuildBossSeasonRewardAvailable = false;
        var state = State(command);
        // The stored rank is used up together with the flag. The live board is asked only when no
        // rank was stored, as by now it may already show the new season.
        var rank = state.SeasonRank ?? Rank(command);
        state.SeasonRank = null;
        var rewards = command.Data.Records<GuildBossSeasonRewardsPayload>(SeasonRewardsModel).OrderBy(reward => reward.Rank).ToList();
        // A reward's Rank is the first place it covers: with rewards at 1, 4 and 11, place 7 takes
        // the one at 4 and place 20 the one at 11. A place ahead of the first entry still takes
        // that entry.
        var reward = rewards.LastOrDefault(candidate => candidate.Rank <= rank) ?? rewards.FirstOrDefault();
        if (reward is null)
            return new ClaimGuildBossSeasonRewardsApiResponsePayload { CurrencyRewards = [], RewardItems = [] };

        var delivery = command.Rewards.Grant(reward.CurrencyRewards ?? [], reward.RewardItems ?? []);
        return new ClaimGuildBossSeasonRewardsApiResponsePayload
        {
            CurrencyRewards = reward.CurrencyRewards
            ?? [],
            RewardItems = [.. delivery.Received]
        };
    }

    private static ServerSettings Settings(CommandContext command) => Guilds.Settings(command);

    private static DateTimeOffset WeekStart(DateTimeOffset now)
    {
        var day = now.UtcDateTime.Date;
        // DayOfWeek starts at Sunday = 0, so the shift turns it into days since Monday: Monday 0,
        // Wednesday (3 + 6) % 7 = 2, Sunday 6. Sunday thus belongs to the week that began six days
        // earlier.
        return new DateTimeOffset(day.AddDays(-(((int)day.DayOfWeek + 6) % 7)), TimeSpan.Zero);
    }

    /// <summary>The player's guild's place on the guild boss board, which ranks guilds by the damage done to the season's bosses.</summary>
    private static int Rank(CommandContext command) =>
        Leaderboards.LeaderboardsFeature.GuildBoard(command).LeaderboardGuild?.Rank ?? throw new Refusal("Not in a guild");

    /// <summary>
    /// Joins the stages of all events into one chain. Its order decides the first boss of a season
    /// and which stage follows another.
    /// </summary>
    private static IReadOnlyList<GuildBossStagePayload> Stages(CommandContext command) =>
        [.. command.Data.Records<GuildBossEventPayload>(EventsModel).SelectMany(boss => boss.Stages ?? [])];

    private static GuildBossPayload NewBoss(CommandContext command, GuildPayload guild, GuildBossStagePayload stage)
    {
        var monsters = Battles.Battles.Monsters(
            command, stage.MonsterGroup ?? throw new InvalidOperationException($"Guild boss stage {stage.Id} has no monsters"));
        var boss = new GuildBossPayload
        {
            Id = Guilds.NextId(command),
            GuildId = guild.Id,
            GuildBossStageId = stage.Id,
            GuildBossAttackers = []
        };
        // A row starts with its strongest monster's full HP. A row without monsters starts at 0
        // and so counts as fallen from the beginning.
        foreach (var row in Enumerable.Range(0, 3))
            SetRow(
                boss, row,
                monsters.Where(monster => Row(monster.GroupPosition) == row).Select(monster => monster.MaxHp).DefaultIfEmpty(0).Max());

        return boss;
    }

    /// <summary>The stage's monsters that still stand, each with its row's HP.</summary>
    private static List<BaseBattleCharacterPayload> Standing(CommandContext command, GuildBossStagePayload stage, GuildBossPayload boss)
    {
        var standing = new List<BaseBattleCharacterPayload>();
        foreach (var monster in Battles.Battles.Monsters(command, stage.MonsterGroup!))
        {
            var hp = boss.GetMonsterHp(monster.GroupPosition ?? FormationPosition.FrontTop);
            if (hp <= 0)
                continue;

            // The round trip through Wire makes a separate object, so InitialHp is not set on the
            // one that Monsters returned.
            var copy = Wire.Read<BattleMonsterPayload>(Wire.Write((BattleMonsterPayload)monster));
            // The row's HP can exceed a weaker monster's own: with 100 in the row, a monster with
            // a maximum of 80 starts at 80.
            copy.InitialHp = Math.Min(hp, copy.MaxHp);
            standing.Add(copy);
        }

        return standing.Count == 0 ? throw new Refusal("This boss is defeated already") : standing;
    }

    /// <summary>
    /// Front and back positions at the same height share a row, and with it one HP value.
    /// </summary>
    private static int Row(FormationPosition? position) => position switch
    {
        FormationPosition.FrontTop or FormationPosition.BackTop => 0,
        FormationPosition.FrontCenter or FormationPosition.BackCenter => 1,
        _ => 2,
    };

    private static long RowHp(GuildBossPayload boss, int row) => row switch
    {
        0 => boss.TopMonsterHp,
        1 => boss.MiddleMonsterHp,
        _ => boss.BottomMonsterHp,
    };

    private static void SetRow(GuildBossPayload boss, int row, long hp)
    {
        switch (row)
        {
            case 0:
                // The top row is stored as an int, so larger values are capped: 3,000,000,000
                // becomes 2,147,483,647, where a bare cast could wrap around.
                boss.TopMonsterHp = (int)Math.Min(int.MaxValue, hp);
                break;
            case 1:
                boss.MiddleMonsterHp = hp;
                break;
            default:
                boss.BottomMonsterHp = hp;
                break;
        }
    }
}

/// <summary>The player's daily attempts, claimed stages and the season calendar.</summary>
public sealed class GuildBossState
{
    /// <summary>
    /// Means something only together with LastAttempt, so read it through AttemptsLeft, which knows
    /// when the count has expired.
    /// </summary>
    public int Attempts { get; set; }
    public double LastAttempt { get; set; }
    public List<int> ClaimedStageIds { get; set; } = [];
    /// <summary>
    /// Unix seconds, like LastAttempt and NextSeasonStart; 0 makes State set up the calendar.
    /// </summary>
    public long SeasonEnd { get; set; }
    public long NextSeasonStart { get; set; }
    public bool SeasonEndHandled { get; set; }

    /// <summary>The guild's place on the guild boss board when the last season ended, which its season reward goes by.</summary>
    public int? SeasonRank { get; set; }
}
