/*
 * Checks the guild boss rules: daily attempts, season state and text, realtime events, and reward
 * claims. The constructor puts a user model with one guild and one boss into a UserModelResolver
 * and gives the service a fixed clock, a scripted API and small fakes. A test arranges the model,
 * calls the service, then reads the result from the model, the raised updates, the log lines or
 * the requests sent. Whether a change raises an update is part of the contract under test, since
 * some changes are silent.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Features.BattlePlayer;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.GuildHall;

public sealed class GuildBossServiceTests
{
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// No test advances this clock, so times computed from Noon match to the second.
    /// </summary>
    private readonly FakeTimeProvider _time = new(Noon);
    private readonly UserModelResolver _users = new();
    private readonly ScriptedApiService _api = new();
    private readonly ListLog _log = new();
    /// <summary>
    /// Collects the kind of each model update in order; an empty list shows that a change was
    /// silent.
    /// </summary>
    private readonly List<UserModelUpdate> _updates = [];
    private readonly GuildBossService _service;

    public GuildBossServiceTests()
    {
        var model = UserModelTests.CreateModel(_time);
        // Guild 7, boss 70 and stage 1 have different numbers, so a mixed-up id shows in the
        // assertions.
        model.Guild = new GuildPayload
        {
            Id = 7,
            GuildBosses =
            [
                new GuildBossPayload { Id = 70, GuildBossStageId = 1, TopMonsterHp = 50, MiddleMonsterHp = 50, BottomMonsterHp = 50 },
            ],
        };
        model.GuildMember = new GuildMemberInfoPayload { UserId = 1 };
        _users.Setup(model);
        // Subscribed after Setup, so nothing that Setup may raise lands in _updates.
        _users.UserModelUpdated += (_, args) => _updates.Add(args.Updates);
        _service = new GuildBossService(_users, new Settings(), _api, _log, new Texts(), new Durations(), _time);
    }

    private IUserModel Model => _users.GetUserModel()!;

    /// <summary>
    /// Looks the boss up anew on each read, since an event can put another object in the list. It
    /// needs a guild with at least one boss.
    /// </summary>
    private GuildBossPayload Boss => Model.Guild!.GuildBosses![0];

    /// <summary>
    /// The moment must be of UTC kind: DateTimeOffset treats an unspecified kind as local time,
    /// which would shift the result by the machine's offset.
    /// </summary>
    private static double Unix(DateTime moment) => new DateTimeOffset(moment).ToUnixTimeSeconds();

    [Theory]
    [InlineData("2026-03-01T23:59:59", 0, 3)] // yesterday's count is not trusted
    [InlineData("2026-03-02T00:00:00", 2, 2)] // midnight belongs to today
    [InlineData(null, 0, 3)] // never attempted
    public void Attempts_reset_at_midnight_utc(string? lastAttempt, int stored, int expected)
    {
        // A missing attempt is stored as 0, which is a moment in 1970 and so falls on an earlier
        // day. The parse flags read the text as UTC and keep it so; otherwise the cases around
        // midnight would depend on the machine's time zone.
        Model.LastGuildBossAttempt = lastAttempt is null ? 0 : Unix(DateTime.Parse(lastAttempt, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal));
        Model.GuildBossAttempts = stored;

        Assert.Equal(expected, _service.GetNumGuildBossAttempts());
    }

    [Fact]
    public void Spending_starts_a_new_day_from_the_daily_number_and_raises_no_update()
    {
        Model.LastGuildBossAttempt = Unix(Noon.AddDays(-1));
        Model.GuildBossAttempts = 0;

        // Yesterday's stored 0 is dropped: the daily 3 less this attempt leaves 2, and the attempt
        // time moves to now. The second spend falls on the same day and goes from 2 to 1.
        _service.SpendGuildBossAttempt();
        Assert.Equal(2, Model.GuildBossAttempts);
        Assert.Equal(Unix(Noon), Model.LastGuildBossAttempt);

        _service.SpendGuildBossAttempt();
        Assert.Equal(1, _service.GetNumGuildBossAttempts());
        Assert.Empty(_updates);
    }

    /// <summary>
    /// Seasons count as enabled once an end is known, even a past one, while active needs that end
    /// to lie after now. Without an active season the text uses the next start, or the unknown text
    /// if there is none.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false, "GuildBoss.UnknownSeasonDescription")]
    [InlineData(3600L, null, true, true, "GuildBoss.ActiveSeasonDescription(seasonEndsIn=1:00:00)")]
    [InlineData(0L, 7200L, true, false, "GuildBoss.InactiveSeasonDescription(nextSeasonStartsIn=2:00:00)")] // the end to the second is over
    [InlineData(-60L, null, true, false, "GuildBoss.UnknownSeasonDescription")] // ended, and no next start known
    public void The_season_text_follows_the_clock(long? endInSeconds, long? nextInSeconds, bool enabled, bool active, string text)
    {
        var now = (long)Unix(Noon);
        // Adding a null offset gives null, so a null in the row leaves the timestamp unset.
        Model.GuildBossSeasonEndTimestamp = now + endInSeconds;
        Model.GuildBossNextSeasonStartTimestamp = now + nextInSeconds;

        Assert.Equal(enabled, _service.SeasonsEnabled);
        Assert.Equal(active, _service.IsActiveSeason);
        Assert.Equal(text, _service.GetSeasonDescription());
    }

    [Fact]
    public void Battle_events_copy_the_rows_and_sum_each_attackers_damage()
    {
        var ann = new PlayerReferencePayload { UserId = 5, PlayerName = "Ann", AvatarId = 2 };

        // The hit points in the event are what is left, not damage dealt. One remaining point on
        // one monster keeps the boss standing.
        _service.OnEvent(new GuildBossBattleEventData
        {
            Player = ann,
            GuildBossId = 70,
            GuildBossScoreDelta = 30,
            TopMonsterHp = 0,
            MiddleMonsterHp = 0,
            BottomMonsterHp = 1,
        });
        Assert.False(Boss.Defeated);
        _service.OnEvent(new GuildBossBattleEventData
        {
            Player = ann,
            GuildBossId = 70,
            GuildBossScoreDelta = 12,
            TopMonsterHp = 0,
            MiddleMonsterHp = 0,
            BottomMonsterHp = 0,
        });

        Assert.True(Boss.Defeated);
        // Ann's 30 and 12 add up in one row for her user id; a row per battle would make Single
        // fail.
        var attacker = Assert.Single(Boss.GuildBossAttackers!);
        Assert.Equal((5, 70, 42L, "Ann", (int?)2),
            (attacker.UserId, attacker.GuildBossId, attacker.Damage, attacker.PlayerName, attacker.AvatarId));
        Assert.Equal([UserModelUpdate.GuildBoss, UserModelUpdate.GuildBoss], _updates);
    }

    [Fact]
    public void A_battle_event_for_an_unknown_boss_or_without_a_guild_warns_and_changes_nothing()
    {
        // The guild is still there for this event, so its warning can name guild 7. Clearing the
        // guild sends the other two events down the no-guild path.
        _service.OnEvent(new GuildBossBattleEventData { GuildBossId = 99 });
        Model.Guild = null;
        _service.OnEvent(new GuildBossBattleEventData { GuildBossId = 70 });
        _service.OnEvent(new GuildBossPayload());

        Assert.Equal(
            ["warning: Failed to update guild boss from realtime event, user guild 7 has no boss with id 99",
             "warning: Failed to update guild boss from realtime event, user has no guild",
             "warning: Failed to update guild boss from realtime event, user has no guild"],
            _log.Lines);
        Assert.Empty(_updates);
    }

    [Fact]
    public void A_new_boss_replaces_the_boss_of_its_stage_and_a_season_start_leaves_only_its_boss()
    {
        // Boss 71 shares stage 1 with boss 70 and takes its place, while 72 brings a new stage and
        // joins the list.
        _service.OnEvent(new GuildBossPayload { Id = 71, GuildBossStageId = 1 });
        _service.OnEvent(new GuildBossPayload { Id = 72, GuildBossStageId = 2 });
        Assert.Equal([71, 72], Model.Guild!.GuildBosses!.Select(boss => boss.Id));

        // The boss of stage 2 goes too, although the new one is for stage 1: a season start resets
        // the whole list instead of replacing by stage.
        _service.OnEvent(new GuildBossSeasonStartEventData { GuildBoss = new GuildBossPayload { Id = 80, GuildBossStageId = 1 } });
        Assert.Equal([80], Model.Guild!.GuildBosses!.Select(boss => boss.Id));
    }

    [Fact]
    public async Task A_season_end_marks_the_reward_without_an_update_and_its_claim_clears_it()
    {
        _service.OnEvent(new GuildBossSeasonEndEventData { Rank = 3 });
        Assert.True(Model.GuildMember!.GuildBossSeasonRewardAvailable);
        Assert.Empty(_updates);

        _api.Answer("/guilds/claim_guild_boss_season_rewards", new ClaimGuildBossSeasonRewardsApiResponsePayload());
        await _service.ClaimGuildBossSeasonReward();

        Assert.False(Model.GuildMember.GuildBossSeasonRewardAvailable);
        Assert.Equal([UserModelUpdate.GuildBoss], _updates);
    }

    [Fact]
    public async Task A_stage_claim_records_the_stage_once_and_a_failed_one_changes_nothing()
    {
        _api.Fail("/guilds/claim_guild_boss");
        await Assert.ThrowsAsync<HttpRequestException>(() => _service.ClaimGuildBossReward(Boss));
        // Copied to an array so that the claims below cannot change the baseline along with the
        // model's collection.
        var claimedBefore = Model.ClaimedGuildBossStageIds.Order().ToArray();
        Assert.DoesNotContain(1, claimedBefore);
        Assert.Empty(_updates);

        _api.Answer("/guilds/claim_guild_boss", new ClaimGuildBossRewardsApiResponsePayload());
        await _service.ClaimGuildBossReward(Boss);
        // A repeated claim succeeds and raises its update like the first, but must not add the
        // stage id again.
        await _service.ClaimGuildBossReward(Boss);

        Assert.Equal([.. claimedBefore.Append(1).Order()], Model.ClaimedGuildBossStageIds.Order());
        Assert.Equal([UserModelUpdate.GuildBoss, UserModelUpdate.GuildBoss], _updates);
        // The request carries the boss id 70, not the stage id 1 that the model records.
        Assert.Equal("70", _api.Sent[^1].FormData!["guild_boss_id"]);
    }

    /// <summary>
    /// Allows three attempts a day, the number the attempt tests count down from.
    /// </summary>
    private sealed class Settings : IServerSettingsResolver
    {
        public ServerSettings GetSettings() => new() { MaxGuildBossAttemptsPerDay = 3 };
    }

    private sealed class Texts : ILocalizationService
    {
        /// <summary>
        /// Throws so that a call the tests do not foresee fails loudly instead of returning a
        /// made-up value.
        /// </summary>
        public void AddDictionary(ILocalizationDictionary dictionary, bool setAsDefault = false) => throw new NotSupportedException();

        public void AddFallbackDictionary(ILocalizationDictionary dictionary) => throw new NotSupportedException();

        /// <summary>
        /// Writes out the key and its parameters, such as
        /// GuildBoss.ActiveSeasonDescription(seasonEndsIn=1:00:00), so one string comparison checks
        /// both the chosen key and the values passed.
        /// </summary>
        public LocalizedString GetString(LocalizationKey localizationKey, params (string Name, object? Value)[]? parameters) =>
            new(parameters is { Length: > 0 }
                ? $"{localizationKey.Key}({string.Join(",", parameters.Select(p => $"{p.Name}={p.Value}"))})" : localizationKey.Key);

        public bool TryGetString(LocalizationKey localizationKey, [NotNullWhen(true)] out LocalizedString? localizedString,
            params (string Name, object? Value)[]? parameters)
        {
            localizedString = GetString(localizationKey, parameters);
            return true;
        }
    }

    /// <summary>
    /// Makes the formatting options part of the test. The span is written out only for days and
    /// hours, a single component, a prefix and no shortening; other options yield "wrong options",
    /// which ends up in the season text and fails the comparison.
    /// </summary>
    private sealed class Durations : IDateTimeLocalizationService
    {
        public string HumanizeTimeSpan(TimeSpan timeSpan, bool shorten, DateInterval componentMask, bool displaySingleComponent,
            bool displayPrefix) =>
            !shorten && componentMask == (DateInterval.Days | DateInterval.Hours) && displaySingleComponent && displayPrefix
                ? timeSpan.ToString("g", CultureInfo.InvariantCulture)
                : "wrong options";

        public HumanizedTimeSpan MeasureTimeSpan(TimeSpan timeSpan, bool shorten, DateInterval componentMask, bool displaySingleComponent,
            bool displayPrefix) =>
            throw new NotSupportedException();

        public string HumanizeTimeSpan(in HumanizedTimeSpan humanized) => throw new NotSupportedException();

        public DateTimeFormatInfo GetDateTimeFormatInfo() => CultureInfo.InvariantCulture.DateTimeFormat;

        public string FormatCountDown(TimeSpan timeSpan) => throw new NotSupportedException();
    }
}
