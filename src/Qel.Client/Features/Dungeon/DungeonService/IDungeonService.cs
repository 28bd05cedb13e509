/*
 * Defines how screens start dungeon sessions, follow their battles and read or raise a dungeon's
 * progression. StartSession yields a session, and its id is the key for the battle, drop, boss and
 * abandon calls. GetBattleInfo waits for a battle, and RemoveAndGetNextBattle takes that battle's
 * guid to move on to the next. Progression queries take a DungeonPayload instead, so they need no
 * running session. The service also observes two realtime events, and it raises events of its own
 * with the same argument types.
 */
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Dungeon.DungeonService;

/// <summary>The player's dungeon sessions, their battles and the dungeons' progression.</summary>
public interface IDungeonService : IEventObserver<DungeonBattleCalculatedEventArgs>, IEventObserver<DungeonSeasonEndEventData>
{
    event EventHandler<DungeonBattleCalculatedEventArgs> DungeonBattleCalculated;
    event EventHandler<BattleSessionStartedEventArgs> BattleSessionStarted;
    event EventHandler<BattleSessionRemovedEventArgs> BattleSessionRemoved;
    event EventHandler<BattleSessionFinishedEventArgs> BattleSessionFinished;
    event EventHandler<DungeonSeasonEndEventData> DungeonSeasonEnd;

    /// <summary>"dungeon_battle_calculated".</summary>
    string BattleCalculatedEventType { get; }

    /// <summary>"dungeon_season_end".</summary>
    string DungeonSeasonEndEventType { get; }

    /// <summary>UTC.</summary>
    DateTime SeasonEndDate { get; }

    Task<BattleSessionPayload> StartSession(SendCharactersToDungeonRequestPayload request);

    /// <summary>Completed when a battle is waiting, else when the next one arrives; an ended session without one fails at once.</summary>
    Task<BattleInfoPayload> GetBattleInfo(int sessionId);

    /// <summary>For the screen that has shown <paramref name="battleGuid"/>: drops it and waits for the next.</summary>
    Task<BattleInfoPayload> RemoveAndGetNextBattle(string battleGuid, int sessionId);

    IEnumerable<BattleSessionPayload> GetCalculatingBattleSessions();
    IEnumerable<BattleSessionPayload> GetCalculatedBattleSessions();
    IEnumerable<BattleSessionPayload> GetAllBattleSessions();
    IEnumerable<DungeonPayload> GetSeasonalDungeons();
    BattleSessionPayload GetBattleSession(int sessionId);
    Task<ClaimDungeonSeasonRewardsApiResponsePayload> ClaimDungeonSeasonReward(int dungeonId);
    bool HasBattleSession(int sessionId);
    /// <summary>
    /// The out value is nullable, so read it after a true result; GetBattleSession has no such way
    /// to report a missing session.
    /// </summary>
    bool TryGetBattleSession(int sessionId, out BattleSessionPayload? battleSession);
    void RemoveBattleSession(int sessionId);
    Task<BattleSessionPayload> GetCalculatedBattleSession(int sessionId);
    BossFightInfoPayload[] GetSessionBossFights(int sessionId);

    /// <summary>Registers a session of the loaded game state; a known id is ignored.</summary>
    void AddBattleSession(BattleSessionPayload battleSession);

    Task AbandonDungeon(int sessionId);
    bool IsDungeonAbandoned(int sessionId);
    Task<SpeedUpDungeonBossResponsePayload> SpeedUpDungeonBoss(int sessionId, string battleGuid);
    bool ActivatedBossSpeedUpForBattle(int sessionId, string battleGuid);
    Task<CollectDungeonDropApiResponsePayload> CollectDungeonDrop(int sessionId);
    int GetNumKilledMonsters(int sessionId);
    /// <summary>
    /// A false result or a null progress means there is nothing to read; the settings button then
    /// shows level 1.
    /// </summary>
    bool TryGetDungeonProgress(DungeonPayload dungeon, out DungeonProgressPayload? progress);
    DungeonLevelPayload GetCurrentDungeonLevel(DungeonPayload dungeon);
    DungeonLevelPayload GetDungeonLevel(DungeonPayload dungeon, int level);
    /// <summary>
    /// False is read by the settings button as the highest level reached: it shows a full bar and
    /// asks for no experience figures.
    /// </summary>
    bool TryGetNextDungeonLevel(DungeonPayload dungeon, out DungeonLevelPayload? nextLevel, int? currentLevel = null);
    long GetCurrentDungeonExp(DungeonPayload dungeon);
    /// <summary>
    /// Shares one scale with GetCurrentDungeonExp, since the settings button subtracts one from the
    /// other. It passes the next level minus one for the lower end of its bar and null for the
    /// upper end.
    /// </summary>
    long GetLevelUpDungeonExpRequired(DungeonPayload dungeon, int? level = null);
    bool HasBonusUnlocked(DungeonPayload dungeon, DungeonBonusType bonusType, Func<float, bool>? bonusValuePredicate = null);
    float GetBonusSumValue(DungeonPayload dungeon, DungeonBonusType bonusType);
    DungeonLevelPayload? GetBonusUnlockLevel(
        DungeonPayload dungeon, DungeonBonusType bonusType, Func<float, bool>? bonusValuePredicate = null);
    bool HasDungeonDifficultyUnlocked(DungeonPayload dungeon, DungeonDifficulty difficulty);
    /// <summary>
    /// Decides in the settings panel whether a booster slot is shown as locked, whatever the player
    /// owns.
    /// </summary>
    bool HasBoosterItemTypeUnlocked(DungeonPayload dungeon, ItemType boosterItemType);
    /// <summary>
    /// May be null, in which case the settings panel puts 0 into its locked label.
    /// </summary>
    DungeonLevelPayload? GetBoosterUnlockLevel(DungeonPayload dungeon, ItemType boosterItemType);
    Task LevelUpDungeon(DungeonPayload dungeon);
    Task UseDungeonElixir(DungeonPayload dungeon, ItemPayload elixirItem);

    /// <summary>The length of a session in this dungeon.</summary>
    TimeSpan GetIdleTime(DungeonPayload dungeon, ItemPayload? foodItem);

    Task CheckClaimSeasonRewards(int dungeonId);
}
