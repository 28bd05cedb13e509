using Qel.Assets.Source.Features.Dungeon.Payload;

namespace Qel.Assets.Source.Features.Dungeon.DungeonService;

/// <summary>The service's record of one session.</summary>
public sealed class BattleSessionInfo
{
    public BattleSessionInfo(
        int sessionId,
        bool isCalculating,
        BattleSessionPayload battleSession,
        BossFightInfoPayload[]? bossFights,
        int killedMonstersToProcess)
    {
        SessionId = sessionId;
        IsCalculating = isCalculating;
        BattleSession = battleSession;
        BossFights = bossFights;
        KilledMonstersToProcess = killedMonstersToProcess;
        LastBattleTaskCompletionSource = NewBattleSlot();
        if (isCalculating)
        {
            CalculatedTaskCompletionSource = new TaskCompletionSource<BattleSessionPayload>(
                TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    public BattleSessionInfo(
        int sessionId,
        bool isCalculating,
        BattleSessionPayload battleSession,
        BossFightInfoPayload[]? bossFights,
        BattleInfoPayload lastBattle,
        int killedMonstersToProcess)
        : this(sessionId, isCalculating, battleSession, bossFights, killedMonstersToProcess) =>
        FillSlot(lastBattle);

    public int SessionId { get; }
    public bool IsCalculating { get; set; }
    public BattleSessionPayload BattleSession { get; set; }
    public BossFightInfoPayload[]? BossFights { get; set; }

    /// <summary>The battle slot: completed while the latest battle waits to be consumed.</summary>
    public TaskCompletionSource<BattleInfoPayload> LastBattleTaskCompletionSource { get; private set; }

    /// <summary>The battle in the slot, while it waits to be consumed.</summary>
    public BattleInfoPayload? BattleInSlot { get; private set; }

    public TaskCompletionSource<BattleSessionPayload>? CalculatedTaskCompletionSource { get; }
    public bool Abandoned { get; set; }
    public Dictionary<string, bool> ActivatedBossSpeedUpsByBattleGuid { get; } = [];
    public int KilledMonstersToProcess { get; set; }

    /// <summary>Set when asking for the next battle failed, until a battle arrives.</summary>
    public bool NextBattleRequestFailed { get; set; }

    /// <summary>The battle whose next-battle step ended while an abandon was under way, to be resumed if the abandon fails.</summary>
    public string? SkippedNextBattleGuid { get; set; }

    public void FillSlot(BattleInfoPayload battle)
    {
        BattleInSlot = battle;
        LastBattleTaskCompletionSource.SetResult(battle);
    }

    public void ClearSlot()
    {
        BattleInSlot = null;
        LastBattleTaskCompletionSource = NewBattleSlot();
    }

    /// <summary>
    /// Awaiters resume on their own turn, so that a screen waiting on the slot never runs before the service has credited
    /// the battle that filled it.
    /// </summary>
    private static TaskCompletionSource<BattleInfoPayload> NewBattleSlot() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
