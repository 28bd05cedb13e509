using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.SystemMessages;

namespace Qel.LocalServer.Dungeons;

/// <summary>
/// Runs sessions on the server's clock: battles follow each other back to back from the session's start, a boss comes every
/// boss interval, and the battle that reaches the end of the idle time is the last. Time that passed unseen is caught up
/// battle by battle, so a session goes on while the game is closed.
/// </summary>
public sealed class DungeonSessions(IEnumerable<IDungeonBattles> simulators)
{

    private const int MaxHeroPlaces = 6;

    // A request that comes this early belongs to a loop that was already answered, such as one joined again after a reconnect.
    private const double EarlyRequestTolerance = 1;

    // Enough for every dungeon's last session, each of which the game may still hold.
    private const int KeptCollections = 16;

    // The last one bound wins, so that a test can fight its own battles.
    private IDungeonBattles Battles =>
        simulators.LastOrDefault() ?? throw new InvalidOperationException("No battle simulator is bound for dungeon battles");

    public static DungeonsState State(CommandContext command) => command.State.Part<DungeonsState>(DungeonsState.PartName);

    public DungeonSession Start(CommandContext command, SendCharactersToDungeonRequestPayload request)
    {
        var state = State(command);
        var dungeon = DungeonRules.Dungeon(command.Data, request.DungeonId);
        var progress = state.Progress(dungeon.DungeonId);
        if (!DungeonRules.HasDifficulty(dungeon, progress, request.Difficulty))
        {
            throw new Refusal($"The {request.Difficulty} difficulty of {command.Data.Texts.Name("dungeon", dungeon.Name)} is locked");
        }

        if (state.Sessions.Any(session => session.DungeonId == dungeon.DungeonId))
        {
            throw new Refusal($"{command.Data.Texts.Name("dungeon", dungeon.Name)} already has a session");
        }

        var heroes = CheckTeam(command, dungeon, request.Characters ?? []);
        var food = TakeBooster(command, dungeon, progress, request.FoodItemId, ItemType.Food, DungeonBonusType.Food);
        var rune = TakeBooster(command, dungeon, progress, request.RuneItemId, ItemType.Rune, DungeonBonusType.Rune);
        var lure = TakeBooster(command, dungeon, progress, request.LureItemId, ItemType.Lure, DungeonBonusType.Lure);

        var session = new DungeonSession
        {
            SessionId = command.Transaction.NextId("dungeon_session"),
            DungeonId = dungeon.DungeonId,
            Difficulty = request.Difficulty,
            Characters = [.. request.Characters!],
            FoodItem = food,
            RuneItem = rune,
            LureItem = lure,
            StartTime = command.Now.ToUnixTimeMilliseconds() / 1000.0,
            Length = DungeonRules.IdleTime(command.Data, dungeon, progress, food),
            BossInterval = DungeonRules.BossInterval(dungeon, lure),
        };
        foreach (var hero in heroes)
        {
            hero.State = CharacterState.InDungeon;
            hero.BattleSessionId = session.SessionId;
        }

        state.Sessions.Add(session);
        SaveFormation(command, session);
        Fight(command, state, session, dungeon, live: true);
        PushCurrent(command, session);
        return session;
    }

    // One saved team a dungeon, sent home with the game state, so that the roster opens with it after a restart too.
    private static void SaveFormation(CommandContext command, DungeonSession session)
    {
        var formations = command.State.Part<List<BattleFormationSetupPayload>>(SingleBattles.SingleBattles.FormationsPart);
        formations.RemoveAll(setup => setup.BattleType == BattleType.Dungeon && setup.DungeonId == session.DungeonId);
        formations.Add(new BattleFormationSetupPayload
        {
            BattleType = BattleType.Dungeon,
            DungeonId = session.DungeonId,
            Difficulty = session.Difficulty,
            Characters = [
                .. session.Characters.Select(character => new CharacterInfoPayload { CharacterId = character.CharacterId,
                GroupPosition = character.GroupPosition })],
        });
    }

    /// <summary>Fights every battle whose start has come.</summary>
    public void CatchUp(CommandContext command)
    {
        var state = State(command);
        foreach (var session in state.Sessions.Where(session => !session.Finished).ToList())
        {
            var dungeon = DungeonRules.Dungeon(command.Data, session.DungeonId);
            var elapsed = session.Elapsed(command.Now);
            while (!session.Finished && session.Duration <= elapsed)
            {
                Fight(command, state, session, dungeon, live: false);
            }
        }
    }

    /// <returns>The status the client logs.</returns>
    public string RequestNextBattle(CommandContext command, int sessionId)
    {
        var state = State(command);
        var session = Find(state, sessionId);
        if (session.Current is not { } current)
        {
            return "waiting";
        }

        if (current.BattleGuid != session.PushedBattleGuid)
        {
            PushCurrent(command, session);
            return "ok";
        }

        if (session.Finished || session.Elapsed(command.Now) < session.Duration - EarlyRequestTolerance)
        {
            return session.Finished ? "finished" : "waiting";
        }

        Fight(command, state, session, DungeonRules.Dungeon(command.Data, session.DungeonId), live: true);
        PushCurrent(command, session);
        return "ok";
    }

    /// <summary>
    /// After a connection: the battle that each running session is in, joined where it has got to. A game that connects before
    /// it loads holds these until its game state is in, which already counts their dungeon experience, so that waits for the
    /// next battle instead.
    /// </summary>
    public void PushRunning(CommandContext command)
    {
        foreach (var session in State(command).Sessions.Where(session => !session.Finished && session.Current is not null))
        {
            PushCurrent(command, session, withExperience: false);
        }
    }

    public DungeonSession Abandon(CommandContext command, int sessionId)
    {
        var state = State(command);
        var session = Find(state, sessionId);
        if (!session.Finished)
        {
            session.Abandoned = true;
            Finish(command, session);
        }

        // The answer tells the game of the end, also of one that came unseen, and the game asks for no more battles of a session
        // that it abandoned. Battles fought since the game was last pushed one (in a catch-up, such as this command's own) gave the
        // heroes and the dungeon experience that the answer does not carry, so the battle the session got to goes too.
        if (session.Current is { } current && (current.BattleGuid != session.PushedBattleGuid || session.UnreportedExp != 0))
        {
            PushCurrent(command, session);
        }

        session.PushedBattleGuid = session.Current?.BattleGuid;
        return session;
    }

    public float SpeedUpBoss(CommandContext command, int sessionId)
    {
        var session = Find(State(command), sessionId);
        if (session.Finished || session.BossInterval <= 0)
        {
            throw new Refusal("The session has no boss to come");
        }

        // Brings the next boss forward to the end of the current battle.
        var nextBoss = session.BossInterval * (session.Battles.Count(battle => battle.IsBoss) + 1) - session.BossFightOffset;
        session.BossFightOffset += (float)Math.Max(0, nextBoss - session.Duration);
        return session.BossFightOffset;
    }

    /// <summary>
    /// Pays out the drops gathered so far; a finished session that the game knows has ended is then done with and frees its dungeon.
    /// </summary>
    public CollectDungeonDropApiResponsePayload Collect(CommandContext command, int sessionId)
    {
        var state = State(command);
        // The battle screen's slime may collect in the moment that the session ends, before the game has heard of the end; the
        // report's collection that follows finds the session done with and gets nothing more.
        if (state.Sessions.All(session => session.SessionId != sessionId) && state.Collected.Contains(sessionId))
        {
            return Collected([]);
        }

        var session = Find(state, sessionId);
        var delivery = command.Rewards.Grant([], session.Drops);
        session.Drops.Clear();
        session.KilledMonstersToProcess = 0;
        // A session that ended in a catch-up is kept until its last battle has gone to the game: the game still has a request
        // for the next battle coming, and that request is what tells it of the end.
        if (session.Finished && GameKnowsOfEnd(session))
        {
            state.Sessions.Remove(session);
            state.Collected.Add(sessionId);
            state.Collected.RemoveRange(0, Math.Max(0, state.Collected.Count - KeptCollections));
        }

        return Collected([.. delivery.Received]);
    }

    private static bool GameKnowsOfEnd(DungeonSession session) =>
        session.EndInGameState || session.Current is null || session.Current.BattleGuid == session.PushedBattleGuid;

    /// <summary>
    /// The game state tells the game which sessions have ended, as the last battle would have. The last battle still counts as
    /// not pushed: a battle pushed on connecting, which the game holds until its game state is in, can tell it that the session
    /// runs on, and the request that follows must then get the last battle.
    /// </summary>
    public static void EndsToldByGameState(DungeonsState state)
    {
        foreach (var session in state.Sessions.Where(session => session.Finished))
        {
            session.EndInGameState = true;
        }
    }

    private static CollectDungeonDropApiResponsePayload Collected(ItemPayload[] items) => new()
    {
        Result = CollectDungeonDropApiResponsePayload.ResultSuccess,
        Items = items,
        DisassembledItems = [],
        DisassembledRewards = [],
    };

    public static BattleSessionPayload ToWire(DungeonSession session, DateTimeOffset now) => new()
    {
        SessionId = session.SessionId,
        DungeonId = session.DungeonId,
        Duration = session.Duration,
        StartTime = session.StartTime,
        EndTime = session.StartTime + session.Length,
        Finished = session.Finished,
        LastBossTime = session.Battles.LastOrDefault(battle => battle.IsBoss)?.Start ?? 0,
        RemainingDuration = (float)Math.Max(0, session.Length - session.Duration),
        TimeUntilPossibleEndTime = (float)Math.Max(0, session.Length - session.Elapsed(now)),
        BossFightOffset = session.BossFightOffset,
        FoodItem = session.FoodItem,
        RuneItem = session.RuneItem,
        LureItem = session.LureItem,
        Difficulty = session.Difficulty,
    };

    public static DungeonSession Find(DungeonsState state, int sessionId) =>
        state.Sessions.FirstOrDefault(session => session.SessionId == sessionId)
            ?? throw Refusal.NotFound($"No dungeon session {sessionId}");

    /// <param name="live">The battle is pushed to the player as it is fought, so what it causes waits for its moments.</param>
    private void Fight(CommandContext command, DungeonsState state, DungeonSession session, DungeonPayload dungeon, bool live)
    {
        var start = session.Duration;
        var bossesSoFar = session.Battles.Count(battle => battle.IsBoss);
        var nextBoss = session.BossInterval * (bossesSoFar + 1) - session.BossFightOffset;
        var isBoss = session.BossInterval > 0 && start >= nextBoss && nextBoss <= session.Length;
        var group =
            (dungeon.MonsterGroups ?? []).FirstOrDefault(group => group.Difficulty == session.Difficulty && group.BossGroup == isBoss)
            ?? (dungeon.MonsterGroups ?? []).FirstOrDefault(group => group.Difficulty == session.Difficulty)
            ?? throw new InvalidOperationException($"{dungeon.Name} has no monsters for {session.Difficulty}");
        var seed = unchecked((session.SessionId * 7919) + session.Battles.Count);
        var outcome = Battles.Fight(command, session.Characters, group, seed);

        var battle = new DungeonSessionBattle
        {
            BattleGuid = outcome.BattleGuid,
            Start = start,
            Duration = outcome.Duration,
            IsBoss = group.BossGroup,
            HeroesWon = outcome.HeroesWon,
        };
        Reward(command, state, session, dungeon, battle, outcome, seed);
        Report(command, dungeon, battle, outcome, live);
        session.Battles.Add(battle);
        if (battle.Start + battle.Duration >= session.Length)
        {
            Finish(command, session);
        }
    }

    private static void Reward(
        CommandContext command, DungeonsState state, DungeonSession session, DungeonPayload dungeon, DungeonSessionBattle battle,
        DungeonBattleOutcome outcome, int seed)
    {
        var progress = state.Progress(dungeon.DungeonId);
        var monsters = command.Data.Records<BattleMonsterPayload>(DungeonRules.MonstersModel);
        var experienceGain = 1 + DungeonRules.BonusSum(dungeon, progress, DungeonBonusType.ExperienceGain);
        long experience = 0;
        foreach (var (monsterId, index) in outcome.KilledMonsterIds.Select((id, index) => (id, index)))
        {
            var monster = monsters.FirstOrDefault(monster => monster.Id == monsterId);
            if (monster is null)
            {
                continue;
            }

            experience += monster.Experience;
            var drops = Rewards.Roll(monster.DropItems ?? [], seed * 31 + index);
            foreach (var drop in drops)
            {
                Merge(session.Drops, drop);
                Merge(session.AllDrops, drop);
            }

            battle.DropItems.Add(new MonsterDropInfoPayload
            {
                MonsterId = monsterId,
                Items = [.. drops.Select(drop => new ItemPayload { ItemBaseId = drop.ItemBaseId, Count = drop.Count })],
            });
        }

        experience = (long)(experience * experienceGain);
        session.KilledMonstersToProcess += outcome.KilledMonsterIds.Count;
        session.KilledMonsters += outcome.KilledMonsterIds.Count;
        progress.CurrentExp += experience;
        session.UnreportedExp += experience;
        state.SeasonScores[dungeon.DungeonId] = state.SeasonScores.GetValueOrDefault(dungeon.DungeonId) + experience;
        foreach (var hero in session.Characters)
        {
            if (command.State.Characters.FirstOrDefault(character => character.Id == hero.CharacterId) is { } character)
            {
                character.CurrentExp += experience;
                session.ExpByCharacter[hero.CharacterId] = session.ExpByCharacter.GetValueOrDefault(hero.CharacterId) + experience;
            }
        }
    }

    // Before the battle's own event is pushed, so that the client holds what it caused until the playback gets there.
    private static void Report(
        CommandContext command, DungeonPayload dungeon, DungeonSessionBattle battle, DungeonBattleOutcome outcome, bool live)
    {
        var monsters = command.Data.Records<BattleMonsterPayload>(DungeonRules.MonstersModel);
        for (var index = 0; index < outcome.KilledMonsterIds.Count; index++)
        {
            var monsterId = outcome.KilledMonsterIds[index];
            var classId = monsters.FirstOrDefault(monster => monster.Id == monsterId)?.ClassId ?? 0;
            float? time = index < outcome.KillTimes.Count ? outcome.KillTimes[index] : null;
            command.Report(new GameEvent(GameEventKind.MonsterKilled, classId)
            {
                DungeonId = dungeon.DungeonId,
                Moment = live ? new BattleMoment(battle.BattleGuid, monsterId, time) : null,
            });
        }

        var end = live ? new BattleMoment(battle.BattleGuid, null, battle.Duration) : null;
        command.Report(
            new GameEvent(battle.HeroesWon ? GameEventKind.BattleWon : GameEventKind.BattleLost,
            dungeon.DungeonId)
            { DungeonId = dungeon.DungeonId, Moment = end });
        if (battle.IsBoss && battle.HeroesWon)
        {
            command.Report(new GameEvent(GameEventKind.BossDefeated, dungeon.DungeonId) { DungeonId = dungeon.DungeonId, Moment = end });
        }
    }

    private static void Merge(List<RewardItemPayload> drops, RewardItemPayload drop)
    {
        if (drops.FirstOrDefault(held => held.ItemBaseId == drop.ItemBaseId) is { } held)
        {
            held.Count += drop.Count;
        }
        else
        {
            drops.Add(new RewardItemPayload { ItemBaseId = drop.ItemBaseId, Count = drop.Count });
        }
    }

    private static void Finish(CommandContext command, DungeonSession session)
    {
        session.Finished = true;
        foreach (var hero in command.State.Characters.Where(hero => hero.BattleSessionId == session.SessionId))
        {
            hero.State = CharacterState.Idle;
            hero.BattleSessionId = null;
        }

        if (!session.ReportPosted)
        {
            // Posted before the finishing battle or the abandon answer reaches the client, so the report is there to open.
            session.ReportPosted = true;
            SystemMessagesFeature.Post(command, SystemMessageType.BattleSessionReport, Report(session, command.Now));
        }
    }

    private static BattleSessionReportData Report(DungeonSession session, DateTimeOffset now) => new()
    {
        Id = session.SessionId,
        DungeonId = session.DungeonId,
        DropCount = session.AllDrops.Sum(drop => drop.Count),
        KilledMonsterCount = session.KilledMonsters,

        // The time the heroes spent: the last battle may run on past the idle time, and an abandon ends the one under way.
        Duration =
            (int)Math.Max(
                0, Math.Min(session.Length, session.Abandoned ? Math.Min(session.Elapsed(now), session.Duration) : session.Duration)),
        CharactersInfo = session.Characters.ToDictionary(
            hero => hero.CharacterId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            hero => new BattleSessionReportData.CharacterProgressInfo
            {
                ExpDelta = session.ExpByCharacter.GetValueOrDefault(hero.CharacterId),
            }),
        BossFights = [
            .. session.Battles.Where(battle => battle.IsBoss)
                .Select(battle => new BattleSessionReportData.BossFightInfo { BattleGuid = battle.BattleGuid,
            IsWon = battle.HeroesWon })],
        Inventory = [.. session.AllDrops.Select(drop => new ItemPayload { ItemBaseId = drop.ItemBaseId, Count = drop.Count })],
        Difficulty = session.Difficulty,
    };

    private static void PushCurrent(CommandContext command, DungeonSession session, bool withExperience = true)
    {
        var battle = session.Current!;
        var offset = Math.Clamp(session.Elapsed(command.Now) - battle.Start, 0, battle.Duration);
        session.PushedBattleGuid = battle.BattleGuid;
        command.Push(RealtimeEventTypes.DungeonBattleCalculated, new DungeonBattleCalculatedEventArgs
        {
            BattleInfo = new BattleInfoPayload
            {
                BattleDuration = battle.Duration,
                BattleGuid = battle.BattleGuid,
                BattleStartTimeOffset = (float)offset,
                DropItems = [.. battle.DropItems],
            },
            BattleSession = ToWire(session, command.Now),
            BossFights = [
                .. session.Battles.Where(fight => fight.IsBoss).Select(fight => new BossFightInfoPayload { BattleGuid = fight.BattleGuid,
                IsWon = fight.HeroesWon })],
            CharacterExpInfo =
            [
                .. session.Characters
                    .Select(hero => command.State.Characters.FirstOrDefault(character => character.Id == hero.CharacterId))
                    .OfType<BattleCharacterPayload>()
                    .Select(character => new CharacterExpInfo { CharacterId = character.Id, Experience = character.CurrentExp }),
            ],
            DungeonExpDelta = withExperience ? session.UnreportedExp : 0,
            KilledMonstersToProcess = session.KilledMonstersToProcess,
        });
        if (withExperience)
        {
            session.UnreportedExp = 0;
        }
    }

    private static List<BattleCharacterPayload> CheckTeam(CommandContext command, DungeonPayload dungeon, CharacterRequestPayload[] team)
    {
        if (team.Length == 0 || team.Length > dungeon.Capacity)
        {
            throw new Refusal(
                $"{command.Data.Texts.Name("dungeon", dungeon.Name)} takes 1 to {dungeon.Capacity} heroes, not {team.Length}");
        }

        if (team.DistinctBy(hero => hero.CharacterId).Count() != team.Length
            || team.DistinctBy(hero => hero.GroupPosition).Count() != team.Length
            || team.Any(hero => (int)hero.GroupPosition is < 0 or >= MaxHeroPlaces))
        {
            throw new Refusal("Each hero needs a place of its own");
        }

        return
        [
            .. team.Select(hero =>
            {
                var character = command.State.Characters.FirstOrDefault(character => character.Id == hero.CharacterId)
                    ?? throw Refusal.NotFound($"No hero {hero.CharacterId}");
                return character.State == CharacterState.Idle
                    ? character
                    : throw new Refusal($"Hero {hero.CharacterId} is busy in a dungeon");
            }),
        ];
    }

    private static ItemPayload? TakeBooster(
        CommandContext command, DungeonPayload dungeon, DungeonProgressPayload progress, int? itemId, ItemType type, DungeonBonusType slot)
    {
        if (itemId is not { } id)
        {
            return null;
        }

        var item = command.Stash.Item(id);
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        if (itemBase.Type != type || (itemBase.DungeonId is { } only && only != dungeon.DungeonId))
        {
            throw new Refusal($"Item {id} is no {type} for {command.Data.Texts.Name("dungeon", dungeon.Name)}");
        }

        if (!DungeonRules.HasBonus(dungeon, progress, slot))
        {
            throw new Refusal($"The {type} slot of {command.Data.Texts.Name("dungeon", dungeon.Name)} is locked");
        }

        command.Stash.Remove(id);
        return new ItemPayload
        {
            ItemId = item.ItemId,
            ItemBaseId = item.ItemBaseId,
            Count = 1,
            Level = item.Level,
            Price = item.Price,
            Properties = item.Properties,
            ElixirType = item.ElixirType,
            BossTimeModifier = item.BossTimeModifier,
        };
    }
}
