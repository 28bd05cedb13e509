/*
 * Answers questions about guild bosses, daily attempts and seasons from the user model and the
 * clock, and keeps that model in step with the server. The claim methods send their request first
 * and change the model only once it has succeeded. The OnEvent overloads apply realtime events to
 * the guild in the model, and log a warning when an event that needs a guild finds none. Claims
 * and boss list changes end with UpdateUserModel and the GuildBoss flag, which passes the changed
 * model back to the resolver.
 */
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Services.Guild.Bosses;

/// <summary>The guild's bosses, the player's daily attempts and the boss seasons. Its state lives in the user model.</summary>
public interface IGuildBossService :
    IEventObserver<GuildBossBattleEventData>,
    IEventObserver<GuildBossPayload>,
    IEventObserver<GuildBossSeasonStartEventData>,
    IEventObserver<GuildBossSeasonEndEventData>
{
    string GuildBossBattleEventType { get; }
    string NewGuildBossEventType { get; }
    string GuildBossSeasonStartEventType { get; }
    string GuildBossSeasonEndEventType { get; }
    DateTime SeasonEndDate { get; }
    DateTime NextSeasonStartDate { get; }

    /// <summary>A season end is known.</summary>
    bool SeasonsEnabled { get; }

    bool IsActiveSeason { get; }
    string GetSeasonDescription();

    /// <summary>Attempts left today.</summary>
    int GetNumGuildBossAttempts();

    void SpendGuildBossAttempt();
    Task<ClaimGuildBossRewardsApiResponsePayload> ClaimGuildBossReward(GuildBossPayload guildBoss);
    Task<ClaimGuildBossSeasonRewardsApiResponsePayload> ClaimGuildBossSeasonReward();
}

/// <summary>
/// Reads and changes the guild's live bosses, the daily attempts and the seasons. It keeps nothing: everything lives in the
/// user model and is read afresh with the clock, so a season ends here the moment the clock passes its end.
/// </summary>
public sealed class GuildBossService(
    IUserModelResolver userModelResolver,
    IServerSettingsResolver serverSettingsResolver,
    IApiService apiService,
    ILogService logService,
    ILocalizationService localizationService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    TimeProvider time) : IGuildBossService
{
    public const string ActiveSeasonInfoLabelLocalizationKey = "GuildBoss.ActiveSeasonDescription";
    public const string InactiveSeasonInfoLabelLocalizationKey = "GuildBoss.InactiveSeasonDescription";
    public const string UnknownSeasonInfoLabelLocalizationKey = "GuildBoss.UnknownSeasonDescription";

    private const string _claimGuildBossRewardsApiPath = "/guilds/claim_guild_boss";
    private const string _claimGuildBossSeasonRewardsApiPath = "/guilds/claim_guild_boss_season_rewards";
    private const string _noGuildWarning = "Failed to update guild boss from realtime event, user has no guild";

    public string GuildBossBattleEventType => RealtimeEventTypes.GuildBossBattle;
    public string NewGuildBossEventType => RealtimeEventTypes.NewGuildBoss;
    public string GuildBossSeasonStartEventType => RealtimeEventTypes.GuildBossSeasonStart;
    public string GuildBossSeasonEndEventType => RealtimeEventTypes.GuildBossSeasonEnd;

    /// <summary>
    /// Throws when no end is known, so check SeasonsEnabled first.
    /// </summary>
    public DateTime SeasonEndDate => FromUnixSeconds(UserModel.GuildBossSeasonEndTimestamp
        ?? throw new InvalidOperationException("No guild boss season end is known"));

    /// <summary>
    /// A known season end doesn't imply a known next start, so SeasonsEnabled is no sufficient
    /// check for this one.
    /// </summary>
    public DateTime NextSeasonStartDate => FromUnixSeconds(UserModel.GuildBossNextSeasonStartTimestamp
        ?? throw new InvalidOperationException("No next guild boss season start is known"));

    public bool SeasonsEnabled => UserModel.GuildBossSeasonEndTimestamp.HasValue;

    /// <summary>
    /// The order matters: SeasonsEnabled keeps SeasonEndDate from throwing. At the exact end time
    /// the season is already over.
    /// </summary>
    public bool IsActiveSeason => SeasonsEnabled && Now < SeasonEndDate;

    /// <summary>
    /// Resolved on each access, so a model that was replaced in the meantime is picked up. Methods
    /// that both read and change it take one local reference, to work on the same object
    /// throughout.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The guild bosses need the player's state");

    private DateTime Now => time.GetUtcNow().UtcDateTime;

    public string GetSeasonDescription()
    {
        if (!SeasonsEnabled)
            return localizationService.GetString(UnknownSeasonInfoLabelLocalizationKey).ToString();

        // Read once, so that the comparison and the countdown agree; a second reading could fall
        // after the end and give a negative span.
        var now = Now;
        if (now < SeasonEndDate)
            return localizationService.GetString(
                ActiveSeasonInfoLabelLocalizationKey, ("seasonEndsIn", Humanize(SeasonEndDate - now))).ToString();

        // An ended season without a known next start has nothing to count down to.
        if (UserModel.GuildBossNextSeasonStartTimestamp is null)
            return localizationService.GetString(UnknownSeasonInfoLabelLocalizationKey).ToString();

        return localizationService.GetString(
            InactiveSeasonInfoLabelLocalizationKey, ("nextSeasonStartsIn", Humanize(NextSeasonStartDate - now))).ToString();
    }

    /// <summary>
    /// The stored count holds only for the UTC day of the last attempt. With a daily maximum of 5
    /// and the last attempt used at 23:50 yesterday, the answer turns from 0 to 5 at midnight UTC
    /// without anything being written.
    /// </summary>
    public int GetNumGuildBossAttempts()
    {
        var model = UserModel;
        // The stored time can carry a fraction of a second, which is cut off for the conversion. A
        // value of 0 gives a day in 1970 and thereby the full daily maximum.
        var lastAttempt = FromUnixSeconds((long)Math.Truncate(model.LastGuildBossAttempt));
        return lastAttempt < Now.Date ? serverSettingsResolver.GetSettings().MaxGuildBossAttemptsPerDay : model.GuildBossAttempts;
    }

    /// <summary>
    /// Needs an attempt left, since the count isn't checked here: with 0 left it would store -1. It
    /// changes the model only and makes no UpdateUserModel call.
    /// </summary>
    public void SpendGuildBossAttempt()
    {
        var model = UserModel;
        // Must come before the new timestamp. On the first attempt of a day with a maximum of 5,
        // this stores 4; with the timestamp set first, yesterday's leftover would be taken for
        // today's count.
        model.GuildBossAttempts = GetNumGuildBossAttempts() - 1;
        model.LastGuildBossAttempt = time.GetUtcNow().ToUnixTimeSeconds();
    }

    public async Task<ClaimGuildBossRewardsApiResponsePayload> ClaimGuildBossReward(GuildBossPayload guildBoss)
    {
        var request = new ApiRequestBuilder().Post(_claimGuildBossRewardsApiPath).WithFormDataParam("guild_boss_id", guildBoss.Id).Build();
        var response = await apiService.Send<ClaimGuildBossRewardsApiResponsePayload>(request);
        // Fetched after the await, so the claim is recorded in the model that is current when the
        // answer arrives. If the request throws, this isn't reached and the stage stays unclaimed.
        var model = UserModel;
        model.ClaimedGuildBossStageIds.Add(guildBoss.GuildBossStageId);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.GuildBoss);
        return response;
    }

    public async Task<ClaimGuildBossSeasonRewardsApiResponsePayload> ClaimGuildBossSeasonReward()
    {
        var request = new ApiRequestBuilder().Post(_claimGuildBossSeasonRewardsApiPath).Build();
        var response = await apiService.Send<ClaimGuildBossSeasonRewardsApiResponsePayload>(request);
        var model = UserModel;
        // The player may have no guild membership by the time the answer arrives; then there is no
        // flag to clear, but the model is still passed on.
        if (model.GuildMember is { } member)
            member.GuildBossSeasonRewardAvailable = false;

        userModelResolver.UpdateUserModel(model, UserModelUpdate.GuildBoss);
        return response;
    }

    public void OnEvent(GuildBossBattleEventData data)
    {
        var model = UserModel;
        if (model.Guild is not { } guild)
        {
            logService.LogWarning(_noGuildWarning);
            return;
        }

        // A guild without a boss list is treated like one that lacks this boss.
        var boss = guild.GuildBosses?.FirstOrDefault(candidate => candidate.Id == data.GuildBossId);
        if (boss is null)
        {
            logService.LogWarningFormat(
                "Failed to update guild boss from realtime event, user guild {0} has no boss with id {1}", guild.Id, data.GuildBossId);
            return;
        }

        // Hit points arrive as final values and overwrite the old ones, while the damage below
        // arrives as a difference and is added. Handling the same event twice would leave the hit
        // points right but count the damage twice.
        boss.TopMonsterHp = data.TopMonsterHp;
        boss.MiddleMonsterHp = data.MiddleMonsterHp;
        boss.BottomMonsterHp = data.BottomMonsterHp;
        boss.Defeated = data.Defeated;

        var attackers = boss.GuildBossAttackers ??= [];
        // An event without a player is booked under id 0, so such events share one attacker entry.
        var userId = data.Player?.UserId ?? 0;
        // A known attacker at 100 damage with a delta of 30 goes to 130; a new one starts at 30.
        if (attackers.FirstOrDefault(attacker => attacker.UserId == userId) is { } known)
        {
            known.Damage += data.GuildBossScoreDelta;
        }
        else
        {
            attackers.Add(new GuildBossAttackerPayload
            {
                UserId = userId,
                GuildBossId = boss.Id,
                Damage = data.GuildBossScoreDelta,
                PlayerName = data.Player?.PlayerName,
                AvatarId = data.Player?.AvatarId,
            });
        }

        userModelResolver.UpdateUserModel(model, UserModelUpdate.GuildBoss);
    }

    public void OnEvent(GuildBossPayload data)
    {
        var model = UserModel;
        if (model.Guild is not { } guild)
        {
            logService.LogWarning(_noGuildWarning);
            return;
        }

        // The bosses tab keys bosses by stage, so a second boss of a stage would hide one of the two.
        var bosses = guild.GuildBosses ??= [];
        // FindIndex gives -1 when the stage is new. A replacement keeps its place in the list, a
        // new stage goes to the end.
        var sameStage = bosses.FindIndex(boss => boss.GuildBossStageId == data.GuildBossStageId);
        if (sameStage >= 0)
            bosses[sameStage] = data;
        else
            bosses.Add(data);

        userModelResolver.UpdateUserModel(model, UserModelUpdate.GuildBoss);
    }

    public void OnEvent(GuildBossSeasonStartEventData data)
    {
        var model = UserModel;
        if (model.Guild is not { } guild)
        {
            logService.LogWarning(_noGuildWarning);
            return;
        }

        // A new season discards the bosses of the old one. Without a boss in the event the list
        // becomes empty, not null.
        guild.GuildBosses = data.GuildBoss is { } first ? [first] : [];
        userModelResolver.UpdateUserModel(model, UserModelUpdate.GuildBoss);
    }

    /// <summary>
    /// Makes the season reward claimable; ClaimGuildBossSeasonReward clears the same flag. The
    /// season's end time isn't touched, since IsActiveSeason follows the clock and not this event.
    /// A player without a guild membership is passed over silently.
    /// </summary>
    public void OnEvent(GuildBossSeasonEndEventData data)
    {
        if (UserModel.GuildMember is { } member)
            member.GuildBossSeasonRewardAvailable = true;
    }

    /// <summary>
    /// Gives UTC, as Now does. DateTime comparisons ignore the kind, so a local time here would
    /// shift season ends and the daily reset by the zone's offset.
    /// </summary>
    private static DateTime FromUnixSeconds(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    /// <summary>
    /// Shared by both season countdowns, so that they are worded alike.
    /// </summary>
    private string Humanize(TimeSpan span) =>
        dateTimeLocalizationService.HumanizeTimeSpan(
            span, shorten: false, DateInterval.Days | DateInterval.Hours, displaySingleComponent: true, displayPrefix: true);
}
