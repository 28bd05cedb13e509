/*
 * Applies the guild rules to the directory held in the GuildsState part of the player's game
 * state. Operations start from State, which fills that directory on first use, and find the
 * player's guild by searching member lists for his user id, so no separate field says which guild
 * he is in. A broken rule throws a Refusal, while some outcomes, such as a taken name or a stale
 * request id, come back as a failed result with an error code. Changes edit the stored guild
 * objects in place; Tell pushes an event to the player and reports the matching chat notice.
 * Checks run before ids are drawn, gold is spent or lists change.
 */
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>
/// The guild directory and its rules: creation, search, joining, requests, ranks, leaving with succession or disbanding,
/// experience and level. Every change that the client learns by event is pushed to the player too, the actor included.
/// </summary>
public static class Guilds
{
    /// <summary>
    /// The key under which State looks up GuildsState; with another value it would no longer find
    /// the directory stored under this one.
    /// </summary>
    public const string PartName = "guilds";
    /// <summary>
    /// Names the data model that ExperienceTable reads. If the model is missing the table is empty,
    /// and guilds gain experience but no levels.
    /// </summary>
    public const string ExperienceModel = "guild_experience_table";


    /// <summary>
    /// Pairs an event type with the chat message type that Tell reports for it. Tell indexes this
    /// map directly, so an event type without an entry throws after the event has already been
    /// pushed; add the pair here before passing a new type to Tell.
    /// </summary>
    private static readonly Dictionary<string, ChatMessageType> NoticeTypes = new()
    {
        [RealtimeEventTypes.GuildMemberJoin] = ChatMessageType.GuildMemberJoin,
        [RealtimeEventTypes.GuildMemberLeft] = ChatMessageType.GuildMemberLeft,
        [RealtimeEventTypes.GuildNewMemberRequest] = ChatMessageType.GuildNewMemberRequest,
        [RealtimeEventTypes.GuildMemberRequestAccepted] = ChatMessageType.GuildMemberRequestAccepted,
        [RealtimeEventTypes.GuildMemberRequestRejected] = ChatMessageType.GuildMemberRequestRejected,
        [RealtimeEventTypes.GuildMemberKicked] = ChatMessageType.GuildMemberKicked,
        [RealtimeEventTypes.GuildMemberChangesRank] = ChatMessageType.GuildMemberChangesRank,
    };

    /// <summary>
    /// Capacity at level 1. AddExperience adds MaxMembersPerLevel for each level above it, so a
    /// guild that rises to level 5 holds 20 + 1 * 4 = 24.
    /// </summary>
    public const int BaseMaxMembers = 20;
    public const int MaxMembersPerLevel = 1;
    public const int MaxOpenVisitorRequests = 3;

    /// <summary>
    /// How long a sent request waits for its answer. The guild clock looks only once per tick, so
    /// an answer that relies on it arrives somewhat later than this.
    /// </summary>
    public static readonly TimeSpan AnswerDelay = TimeSpan.FromSeconds(20);
    /// <summary>
    /// The wait before the next simulated visitor, counted from the moment ScheduleVisitor finds no
    /// visit planned.
    /// </summary>
    public static readonly TimeSpan VisitorInterval = TimeSpan.FromMinutes(4);

    /// <summary>
    /// Fetches the guild part and seeds it once, on the first call that finds it unseeded. Callers
    /// get the live object, so what they change in it is the stored state.
    /// </summary>
    public static GuildsState State(CommandContext command)
    {
        var state = command.State.Part<GuildsState>(PartName);
        if (!state.Seeded)
        {
            // Seeding happens here and not at startup because it needs the command's data, and the
            // result depends on the experience table being readable at that moment.
            GuildDirectorySeed.Fill(state, command.Data);
            // Set before the loop, so that a call that comes back to State while the guilds are
            // being equipped does not seed a second time.
            state.Seeded = true;
            foreach (var guild in state.Guilds)
            {
                // Experience is a running total, so the start of the guild's level is added to
                // what the seed gave. With a table of 0, 100, 250, a level 3 guild seeded with 40
                // ends at 390.
                guild.Experience += (int)LevelStart(command, guild.Level);
                GuildHallFeature.Equip(command, guild);
            }
        }

        return state;
    }

    /// <summary>
    /// Falls back to an empty JSON object when the model is missing, which yields a settings object
    /// with its default values instead of an error.
    /// </summary>
    public static ServerSettings Settings(CommandContext command) =>
        Wire.Read<ServerSettings>(command.Data.Model(GameData.ServerSettingsModel)?.ToJsonString() ?? "{}");

    /// <summary>The guild that the player belongs to, or none.</summary>
    public static GuildPayload? PlayerGuild(CommandContext command) =>
        State(command).Guilds.FirstOrDefault(guild => Member(guild, command.State.UserId) is not null);

    /// <summary>
    /// Looks up by user id, not by the entry's own Id that kicks and rank changes use. Gives null
    /// when the guild has no member list or the user is not in it.
    /// </summary>
    public static GuildMemberInfoPayload? Member(GuildPayload guild, int userId) =>
        guild.Members?.FirstOrDefault(member => member.UserId == userId);

    /// <summary>
    /// Finds the player's entry and also writes to it: name, avatar and stage are refreshed from
    /// the game state, so events and copies made from the result carry the current values. Throws
    /// when the player is not in this guild.
    /// </summary>
    public static GuildMemberInfoPayload PlayerMember(CommandContext command, GuildPayload guild)
    {
        var member = Member(guild, command.State.UserId) ?? throw new Refusal("Not a member of this guild");
        member.PlayerName = command.State.PlayerName;
        member.AvatarId = command.State.AvatarId;
        member.StageId = command.State.Rank;
        return member;
    }

    /// <summary>
    /// One counter serves new guilds, members and requests alike, so two ids drawn from it differ
    /// even across those kinds. Every call uses up a number, including one whose result is dropped.
    /// </summary>
    public static int NextId(CommandContext command) => State(command).NextId++;

    /// <summary>
    /// For ids that come from the client: an unknown one ends the command with a not-found refusal,
    /// so callers need no null check.
    /// </summary>
    public static GuildPayload Find(CommandContext command, int guildId) =>
        State(command).Guilds.FirstOrDefault(guild => guild.Id == guildId) ?? throw Refusal.NotFound($"No guild {guildId}");

    /// <summary>
    /// Compares with "at least", so a guild that already exceeds its capacity counts as full too; a
    /// missing member list counts as nobody.
    /// </summary>
    public static bool IsFull(GuildPayload guild) => (guild.Members?.Count ?? 0) >= guild.MaxMembers;

    /// <summary>Search by part of the name, any case, and by exact country; empty texts filter nothing.</summary>
    public static GuildPayload[] Search(CommandContext command, int start, int limit, string search, string country) =>
        [.. State(command).Guilds
            .Where(guild => search.Length == 0 || (guild.Name ?? "").Contains(search, StringComparison.OrdinalIgnoreCase))
            .Where(guild => country.Length == 0 || string.Equals(guild.Country, country, StringComparison.OrdinalIgnoreCase))
            .OrderByDescending(guild => guild.Level)
            .ThenBy(guild => guild.Name, StringComparer.OrdinalIgnoreCase)
            .Skip(Math.Max(0, start))
            .Take(Math.Clamp(limit, 0, 100))];

    /// <summary>
    /// Founds a guild with the player as leader. Being in a guild already is thrown as a refusal,
    /// while a bad form is returned as a failed result whose error code the client can show.
    /// </summary>
    public static CreateGuildApiResponsePayload Create(CommandContext command, GuildForm form)
    {
        var settings = Settings(command);
        if (PlayerGuild(command) is not null)
            throw new Refusal("Already in a guild");

        // Checked before the gold is spent and an id is drawn, so a rejected form costs nothing
        // and leaves the directory as it was.
        var error = CreationError(command, settings, form);
        if (error is not null)
            return new CreateGuildApiResponsePayload { Result = CreateGuildApiResponsePayload.ResultFailed, Error = error };

        var cost = command.Spend(Assets.Source.Features.Currencies.CurrencyType.Gold, settings.GuildCreationPrice);
        // The stage requirement is raised to at least 1, as the route for editing it does, so a
        // form value of 0 or less is stored as 1.
        var guild = GuildDirectorySeed.NewGuild(NextId(command), form.Name, form.Salutation, form.IsPublic, form.EmblemIcon,
        form.EmblemFlagColor,
            Math.Max(1, form.RequirementStageId), form.Country);
        GuildHallFeature.Equip(command, guild);
        var member = NewPlayerMember(command, GuildMemberRank.Leader);
        // The stored entry goes into the list; the answer below gets a copy, so the two records in
        // it are separate objects.
        guild.Members!.Add(member);
        Notice(
            command, guild, ChatMessageType.GuildCreated,
            new ChatMessageGuildCreatedDataPayload { GuildId = guild.Id, GuildName = guild.Name });
        // From here on PlayerGuild finds the new guild. ScheduleVisitor below depends on that and
        // would plan no visit if it ran earlier.
        State(command).Guilds.Add(guild);
        // Requests still open at other guilds lapse, since the player now has a guild of his own.
        DropOwnRequests(command);
        ScheduleVisitor(command);
        return new CreateGuildApiResponsePayload
        {
            Result = CreateGuildApiResponsePayload.ResultSuccess,
            Guild = guild,
            GuildMember = Copy(member),
            Cost = [
                new Assets.Source.Features.Currencies.CurrencyPayload { Currency = cost.Currency, Amount = settings.GuildCreationPrice }],
        };
    }

    /// <summary>
    /// Joins at once, without anybody's consent, which is why the guild must be public. An unknown
    /// id, a closed guild and the shared join rules are all settled before the member list changes.
    /// </summary>
    public static JoinPublicGuildApiResponsePayload JoinPublic(CommandContext command, int guildId)
    {
        var guild = Find(command, guildId);
        if (!guild.IsPublic)
            throw new Refusal("This guild takes members by request only");

        RefuseJoin(command, guild);
        var member = NewPlayerMember(command, GuildMemberRank.Member);
        guild.Members!.Add(member);
        DropOwnRequests(command);
        // Told after the player was added, so the guild carried by the event already lists him.
        // The membership goes out as a copy.
        Tell(
            command, guild, RealtimeEventTypes.GuildMemberJoin,
            new GuildMemberJoinedEventPayload { GuildMember = Copy(member), Guild = guild });
        return new JoinPublicGuildApiResponsePayload { Guild = guild, GuildMember = Copy(member) };
    }

    /// <summary>
    /// Files a request that falls due after AnswerDelay; it does not ask whether the guild is
    /// public. The join rules apply already here, so a full guild or one with too high a stage
    /// refuses at once.
    /// </summary>
    public static void SendRequest(CommandContext command, int guildId)
    {
        var guild = Find(command, guildId);
        RefuseJoin(command, guild);
        var state = State(command);
        // A second request to the same guild is dropped without an error. The first keeps its id
        // and its time, so asking again does not delay the answer.
        if (state.Requests.Any(request => request.GuildId == guildId))
            return;

        state.Requests.Add(new OwnRequest { GuildId = guildId, RequestId = NextId(command), AnswerAt = command.Now + AnswerDelay });
    }

    /// <summary>
    /// Takes the player out of his guild. Succession and disbanding are left to RemoveMember.
    /// </summary>
    public static void Leave(CommandContext command)
    {
        var guild = PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var member = PlayerMember(command, guild);
        // Pushed directly and not through Tell, so this path adds no chat line of its own.
        command.Push(RealtimeEventTypes.GuildMemberLeft, new GuildMemberLeftEventPayload { Player = Reference(member) });
        RemoveMember(command, guild, member);
    }

    /// <summary>
    /// Runs a change on the player's guild if he leads it. A change that validates its value before
    /// assigning, as the salutation route does with CheckedSalutation, leaves the guild untouched
    /// when it throws.
    /// </summary>
    public static void Edit(CommandContext command, Action<GuildPayload> change)
    {
        var guild = PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        if (PlayerMember(command, guild).Rank != GuildMemberRank.Leader)
            throw new Refusal("Only the leader edits the guild");

        change(guild);
    }

    /// <summary>
    /// Returns the text unchanged or throws, so it can stand inside an assignment. The limits are
    /// those of CreationError, but here the error code travels in a Refusal; a text exactly at the
    /// maximum length passes.
    /// </summary>
    public static string CheckedSalutation(CommandContext command, string salutation)
    {
        if (salutation.Length > Settings(command).MaxLengthGuildSalutation)
            throw new Refusal(CreateGuildApiResponsePayload.ErrorSalutationTooLong);

        return HasSpecialCharacters(salutation) ? throw new Refusal(CreateGuildApiResponsePayload.ErrorSalutationInvalid) : salutation;
    }

    /// <summary>
    /// The id is that of the member entry, not the user id. The acting player's rank is read from
    /// the stored guild, never from the request.
    /// </summary>
    public static void Kick(CommandContext command, int memberId)
    {
        var guild = PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var own = PlayerMember(command, guild);
        var target = guild.Members!.FirstOrDefault(member => member.Id == memberId) ?? throw Refusal.NotFound($"No member {memberId}");
        if (!CanKick(own.Rank, target.Rank) || target.UserId == own.UserId)
            throw new Refusal("Not allowed to kick this member");

        Tell(
            command, guild, RealtimeEventTypes.GuildMemberKicked,
            new GuildMemberKickedEventPayload { Executor = Reference(own), KickedMember = Reference(target) });
        guild.Members!.Remove(target);
    }

    /// <summary>
    /// A leader may remove officers and members, an officer only members, and a plain member
    /// nobody. A leader cannot be the target, whoever asks.
    /// </summary>
    public static bool CanKick(GuildMemberRank own, GuildMemberRank target) =>
        own != GuildMemberRank.Member && target != GuildMemberRank.Leader
            && !(own == GuildMemberRank.Officer && target == GuildMemberRank.Officer);

    /// <summary>
    /// Turns a waiting request into a member. Lacking the rank is thrown, whereas a request that
    /// has gone meanwhile or a full guild is answered with a failed result, so the client can tell
    /// these apart.
    /// </summary>
    public static AcceptGuildRequestApiResponsePayload Accept(CommandContext command, int requestId)
    {
        var guild = PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var own = AnsweringMember(command, guild);
        var request = guild.Requests!.FirstOrDefault(candidate => candidate.Id == requestId);
        if (request is null)
            return new AcceptGuildRequestApiResponsePayload
            {
                Result = AcceptGuildRequestApiResponsePayload.ResultFailed,
                Error = AcceptGuildRequestApiResponsePayload.ErrorStaleGuildRequest
            };

        // Tested before the request is removed, so it stays in the list and can be accepted once
        // there is room.
        if (IsFull(guild))
            return new AcceptGuildRequestApiResponsePayload
            {
                Result = AcceptGuildRequestApiResponsePayload.ResultFailed,
                Error = "guild_full"
            };

        guild.Requests!.Remove(request);
        // Built from what the request knows of its sender. Without a user record the name and
        // avatar stay null and the stage falls back to 1.
        var member = new GuildMemberInfoPayload
        {
            Id = NextId(command),
            UserId = request.UserId,
            PlayerName = request.User?.PlayerName,
            AvatarId = request.User?.AvatarId,
            AvatarFrame = request.User?.AvatarFrame,
            StageId = request.User?.StageId ?? 1,
            Rank = GuildMemberRank.Member,
            Investments = [],
        };
        guild.Members!.Add(member);
        // May raise the level and with it MaxMembers, so it comes before the join event, which
        // carries the guild.
        AddExperience(command, guild, GuildDirectorySeed.ExperiencePerNewMember);
        Tell(
            command, guild, RealtimeEventTypes.GuildMemberRequestAccepted,
            new GuildMemberRequestAcceptedEventPayload { RequestId = requestId, GuildMember = member, Executor = Copy(own) });
        // Sent with Push, since the Tell above has already put the acceptance in the chat; a
        // second Tell would add another line for the same newcomer.
        command.Push(RealtimeEventTypes.GuildMemberJoin, new GuildMemberJoinedEventPayload { GuildMember = member, Guild = guild });
        return new AcceptGuildRequestApiResponsePayload
        {
            Result = AcceptGuildRequestApiResponsePayload.ResultSuccess,
            Guild = guild,
            GuildMember = member
        };
    }

    /// <summary>
    /// The rank is checked before the request is looked up, so a plain member is refused even when
    /// the request no longer exists.
    /// </summary>
    public static void Reject(CommandContext command, int requestId)
    {
        var guild = PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var own = AnsweringMember(command, guild);
        // A request withdrawn or answered meanwhile is gone already, which is all a reject asks: the list that still showed it
        // hides its row, with no error for the player.
        if (guild.Requests!.FirstOrDefault(candidate => candidate.Id == requestId) is not { } request)
            return;

        // The local variable still holds the request after its removal, and the event below is
        // filled from it.
        guild.Requests!.Remove(request);
        Tell(command, guild, RealtimeEventTypes.GuildMemberRequestRejected, new GuildMemberRequestRejectedEventPayload
        {
            RequestId = requestId,
            RejectedPlayer = new PlayerReferencePayload
            {
                UserId = request.UserId,
                PlayerName = request.User?.PlayerName,
                AvatarId = request.User?.AvatarId
            },
            Executor = Reference(own),
        });
    }

    /// <summary>Only the leader changes ranks; making another member leader hands the lead over.</summary>
    public static ChangeGuildMemberRankApiResponsePayload ChangeRank(CommandContext command, int memberId, GuildMemberRank newRank)
    {
        var guild = PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var own = PlayerMember(command, guild);
        if (own.Rank != GuildMemberRank.Leader)
            throw new Refusal("Only the leader changes ranks");

        // The route casts a number from the form straight to the enum, which C# allows for any
        // value, so undefined ranks must be stopped here.
        if (!Enum.IsDefined(newRank))
            throw new Refusal($"Unknown rank {(int)newRank}");

        // An unknown id and the leader's own id give the same failure. A leader therefore cannot
        // lower his own rank directly; he steps down only by naming another.
        var target = guild.Members!.FirstOrDefault(member => member.Id == memberId);
        if (target is null || target.UserId == own.UserId)
            return new ChangeGuildMemberRankApiResponsePayload
            {
                Result = ChangeGuildMemberRankApiResponsePayload.ResultFailed,
                Error = ChangeGuildMemberRankApiResponsePayload.ErrorStaleGuildMemberIdRequest
            };

        // Handing over makes two changes and two events: if A promotes member B, B goes from
        // Member to Leader, then A from Leader to Officer. Without the second step the guild would
        // keep two leaders.
        SetRank(command, target, newRank, own);
        if (newRank == GuildMemberRank.Leader)
            SetRank(command, own, GuildMemberRank.Officer, own);

        return new ChangeGuildMemberRankApiResponsePayload { Result = ChangeGuildMemberRankApiResponsePayload.ResultSuccess };
    }

    /// <summary>Each level needs the table's experience; the capacity grows with the level.</summary>
    /// <summary>Pushes a guild event to the player and tells the guild's chat of it, in the event's own record.</summary>
    public static void Tell(CommandContext command, GuildPayload guild, string eventType, object payload)
    {
        command.Push(eventType, payload);
        Notice(command, guild, NoticeTypes[eventType], payload);
    }

    /// <summary>A line in the guild's chat, written by the chat's own feature.</summary>
    public static void Notice(CommandContext command, GuildPayload guild, ChatMessageType type, object? data) =>
        command.Report(new GameEvent(GameEventKind.GuildNotice, (int)type, guild.Id) { Data = data });

    /// <summary>
    /// Experience is the guild's total: each entry of the table is what a level takes, the first (0) that of level 1, so a level
    /// begins at the sum of the entries up to it, as the client reckons it.
    /// </summary>
    public static void AddExperience(CommandContext command, GuildPayload guild, int amount)
    {
        var table = ExperienceTable(command);
        guild.Experience += amount;
        // One gain can cross several levels. With a table of 0, 100, 250, a level 1 guild reaching
        // 400 passes 100 and becomes level 2, then passes 350 and becomes level 3. There the level
        // equals the table's length and the loop stops, while experience keeps adding up.
        while (guild.Level < table.Length && guild.Experience >= table.Take(guild.Level + 1).Sum())
        {
            guild.Level++;
            // Worked out from the level and not increased by a step, so the capacity follows the
            // formula even if it held another value before.
            guild.MaxMembers = BaseMaxMembers + MaxMembersPerLevel * (guild.Level - 1);
        }
    }

    /// <summary>The total experience at which a level begins.</summary>
    public static long LevelStart(CommandContext command, int level) => ExperienceTable(command).Take(level).Sum();

    /// <summary>
    /// Reads the model anew on each call. A missing model gives an empty array, for which
    /// LevelStart returns 0 at any level and AddExperience skips its loop.
    /// </summary>
    private static long[] ExperienceTable(CommandContext command) =>
        command.Data.Model(ExperienceModel)?.AsArray().Select(node => (long)node!).ToArray() ?? [];

    /// <summary>The player's own membership as a record of its own, apart from the entry in the guild's list.</summary>
    public static GuildMemberInfoPayload Copy(GuildMemberInfoPayload member) => Wire.Read<GuildMemberInfoPayload>(Wire.Write(member));

    /// <summary>
    /// Carries who the player is but not his rank, which is why SetRank sends the old and new rank
    /// beside it.
    /// </summary>
    public static PlayerReferencePayload Reference(GuildMemberInfoPayload member) =>
        new() { UserId = member.UserId, PlayerName = member.PlayerName, AvatarId = member.AvatarId, AvatarFrame = member.AvatarFrame };

    /// <summary>A text element longer than one unit (a surrogate pair, a combined letter) or a control character.</summary>
    public static bool HasSpecialCharacters(string text)
    {
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            // An "e" followed by a combining accent is one element of two units and counts as
            // special, while the single character "é" passes. An empty text has no elements and
            // passes, so a minimum length must be checked elsewhere.
            if (element.Length > 1 || char.IsControl(element[0]))
                return true;
        }

        return false;
    }

    /// <summary>Removes a member; a leader who goes hands the lead to the highest rank left, and the last one out disbands.</summary>
    /// <summary>Takes the member out; a leaving leader's heir is returned with the rank he held before.</summary>
    internal static (GuildMemberInfoPayload Heir, GuildMemberRank OldRank)? RemoveMember(
        CommandContext command, GuildPayload guild, GuildMemberInfoPayload member)
    {
        // Removed first, so the count and the search for another leader below see only those who
        // stay.
        guild.Members!.Remove(member);
        if (guild.Members.Count == 0)
        {
            State(command).Guilds.Remove(guild);
            return null;
        }

        // Succession is needed only when the leader went and no other member holds that rank. The
        // removed entry still has its rank, so it can be read here.
        if (member.Rank != GuildMemberRank.Leader || guild.Members.Any(other => other.Rank == GuildMemberRank.Leader))
            return null;

        // The ascending sort puts the smallest rank value first, so the enum's order decides who
        // counts as highest. Between two officers who invested 50 and 80, the second wins; if that
        // ties too, the higher stage decides, and after that the earlier place in the list.
        var heir = guild.Members.OrderBy(other => other.Rank).ThenByDescending(other => other.TotalInvestment)
            .ThenByDescending(other => other.StageId).First();
        // Kept before it is overwritten, as nothing is announced here: the caller needs the old
        // rank to report the change.
        var old = heir.Rank;
        heir.Rank = GuildMemberRank.Leader;
        return (heir, old);
    }

    /// <summary>
    /// Changes a rank and announces it. The event goes to the guild found through PlayerGuild, so
    /// the player must still be a member of the target's guild when this is called.
    /// </summary>
    internal static void SetRank(
        CommandContext command, GuildMemberInfoPayload target, GuildMemberRank newRank, GuildMemberInfoPayload executor)
    {
        var old = target.Rank;
        target.Rank = newRank;
        Tell(command, PlayerGuild(command)!, RealtimeEventTypes.GuildMemberChangesRank, new GuildMemberRankChangedEventPayload
        {
            GuildMember = Reference(target),
            Executor = Reference(executor),
            OldRank = old,
            NewRank = newRank,
        });
    }

    /// <summary>
    /// Called once the player has a guild; otherwise the old requests would stay due for an answer.
    /// </summary>
    internal static void DropOwnRequests(CommandContext command) => State(command).Requests.Clear();

    /// <summary>
    /// Plans or cancels the next visit according to the player's present rank. It can be called
    /// after any command, because it gives the same result when nothing has changed.
    /// </summary>
    internal static void ScheduleVisitor(CommandContext command)
    {
        var state = State(command);
        var guild = PlayerGuild(command);
        var answers = guild is not null && Member(guild, command.State.UserId)!.Rank != GuildMemberRank.Member;
        // A time already set is kept, so frequent commands do not push the visit back: one planned
        // at 12:00 for 12:04 is still due at 12:04 after a command at 12:03. Losing the guild or
        // the rank clears it.
        state.NextVisitor = answers ? state.NextVisitor ?? command.Now + VisitorInterval : null;
    }

    /// <summary>
    /// Draws a fresh id and describes the player from his game state. The entry belongs to no guild
    /// until the caller adds it.
    /// </summary>
    private static GuildMemberInfoPayload NewPlayerMember(CommandContext command, GuildMemberRank rank) => new()
    {
        Id = NextId(command),
        UserId = command.State.UserId,
        PlayerName = command.State.PlayerName,
        AvatarId = command.State.AvatarId,
        StageId = command.State.Rank,
        Rank = rank,
        Investments = [],
    };

    /// <summary>
    /// The rules shared by joining and requesting. A stage equal to the requirement is enough.
    /// Whether the guild is public is not asked here, since requests do not depend on it.
    /// </summary>
    private static void RefuseJoin(CommandContext command, GuildPayload guild)
    {
        if (PlayerGuild(command) is not null)
            throw new Refusal("Already in a guild");

        if (IsFull(guild))
            throw new Refusal("The guild is full");

        if (command.State.Rank < guild.RequirementStageId)
            throw new Refusal("The guild asks for a higher stage");
    }

    /// <summary>
    /// Gives the player's refreshed entry if his rank lets him accept or reject, so callers can use
    /// it as the event's executor.
    /// </summary>
    private static GuildMemberInfoPayload AnsweringMember(CommandContext command, GuildPayload guild)
    {
        var own = PlayerMember(command, guild);
        return own.Rank == GuildMemberRank.Member ? throw new Refusal("Only leaders and officers answer requests") : own;
    }

    /// <summary>
    /// Returns the first error code that applies, or null for a form that may be used. It changes
    /// nothing, so Create can call it before paying.
    /// </summary>
    private static string? CreationError(CommandContext command, ServerSettings settings, GuildForm form)
    {
        // Both limits are themselves allowed. The length is that of the text as sent, spaces
        // included.
        if (form.Name.Length < settings.MinLengthGuildName || form.Name.Length > settings.MaxLengthGuildName)
            return CreateGuildApiResponsePayload.ErrorGuildNameLength;

        // A name of spaces alone can satisfy the length limits, so it is caught here.
        if (HasSpecialCharacters(form.Name) || form.Name.Trim().Length == 0)
            return CreateGuildApiResponsePayload.ErrorGuildNameInvalid;

        if (form.Salutation.Length > settings.MaxLengthGuildSalutation)
            return CreateGuildApiResponsePayload.ErrorSalutationTooLong;

        if (HasSpecialCharacters(form.Salutation))
            return CreateGuildApiResponsePayload.ErrorSalutationInvalid;

        // Names are compared trimmed and without regard to case, so " Wolves" is taken once
        // "wolves" exists.
        return State(command).Guilds.Any(guild => string.Equals(guild.Name?.Trim(), form.Name.Trim(), StringComparison.OrdinalIgnoreCase))
            ? CreateGuildApiResponsePayload.ErrorGuildNameTaken
            : null;
    }
}

/// <summary>A request that the player sent; the guild's leader answers it at <see cref="AnswerAt"/>.</summary>
public sealed class OwnRequest
{
    /// <summary>
    /// SendRequest keeps at most one entry per guild, so this value identifies a request within the
    /// list.
    /// </summary>
    public int GuildId { get; set; }
    /// <summary>
    /// Drawn from the counter in NextId, which also numbers guilds and members.
    /// </summary>
    public int RequestId { get; set; }
    public DateTimeOffset AnswerAt { get; set; }
}
