/*
 * Test doubles shared by the battle player tests. Those that take a journal write each call to it
 * as a line of text, so tests can check the order of calls across several doubles given the same
 * list. PassingActAnimator sends sub-acts back into the dispatcher, while the recorder behind
 * FakeActionAnimatorFactory keeps the request and stops there, so a skill handed to it lands no
 * acts. FakeResolver, ManualTimer and ListLog hold plain state that a test sets or reads directly.
 */
using System.Globalization;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;
using ITimer = Qel.Assets.Source.Services.Timers.ITimer;

namespace Qel.Client.Tests.Features.BattlePlayer;

/// <summary>A unit on the field with HP kept; every other call goes to the journal.</summary>
public sealed class FakeUnit
{
    public FakeUnit(List<string> journal, string name, long hp, long maxHp)
    {
        Hp = hp;
        Payload = new BaseBattleCharacterPayload { MaxHp = maxHp };
        // The callback sees property reads as methods named get_X. A first value of true means the
        // call is answered here with the second value; false leaves it to the recorder. Hp and
        // Animator are read at the time of each call, so IsAlive turns false as soon as SetHp
        // brings the HP to 0.
        Controller = CallRecorder.Create<IBattleUnitViewController>(journal, name + ".", (method, args) => method.Name switch
        {
            "get_Hp" => (true, Hp),
            "get_IsAlive" => (true, Hp > 0),
            "get_UnitPayload" => (true, Payload),
            "get_UnitAnimator" => (true, Animator),
            "SetHp" => (Record(journal, name, args!), null),
            _ => (false, null),
        });
    }

    public long Hp { get; private set; }
    public BaseBattleCharacterPayload Payload { get; }
    public Qel.Assets.Source.Features.Units.Animation.IUnitAnimator? Animator { get; set; }
    public IBattleUnitViewController Controller { get; }

    /// <summary>
    /// Stores the HP exactly as given, without clamping, so a value kept within range in a test was
    /// limited by the caller. The cast unboxes and needs a real long; a boxed int would throw. It
    /// returns true so that the switch above can record the call and mark it as answered in one
    /// expression.
    /// </summary>
    private bool Record(List<string> journal, string name, object?[] args)
    {
        Hp = (long)args[0]!;
        journal.Add($"{name}.SetHp({Hp}, {((bool)args[1]! ? "true" : "false")})");
        return true;
    }
}

public sealed class FakeResolver : IBattleUnitResolver
{
    public Dictionary<(BattleGroupType, int), IBattleUnitViewController> Units { get; } = [];

    /// <summary>
    /// An unregistered unit gives null and does not throw, which the tests on missing casters and
    /// targets rely on. The key holds the group as well, so both sides can use the same id.
    /// </summary>
    public IBattleUnitViewController? GetBattleUnit(BattleGroupType groupType, int unitId) =>
        Units.GetValueOrDefault((groupType, unitId));

    public Qel.Engine.Scenes.Transform? GetBattleUnitEffectContainer(BattleGroupType groupType, int unitId) => null;
}

/// <summary>A timer driven by hand: its time moves only when set or advanced.</summary>
public sealed class ManualTimer : ITimer
{
    private float _time;

    public bool Running { get; private set; }
    public float GetTime() => _time;
    public void SetTime(float time) => _time = time;
    /// <summary>
    /// Moves the time by the full amount whether or not the timer runs: Start and Stop only flip
    /// the flag, and the scale stays 1 whatever is set.
    /// </summary>
    public void Advance(float seconds) => _time += seconds;
    public float GetScale() => 1;
    public void SetScale(float scale) { }
    public void Start() => Running = true;
    public void Stop() => Running = false;
    public void Reset() => _time = 0;
}

public sealed class ListLog : ILogService
{
    public List<string> Lines { get; } = [];
    public LogLevel MinLogLevel => LogLevel.Info;
    public bool LogsLevel(LogLevel level) => true;
    public void LogInfo(string message) => Lines.Add("info: " + message);
    /// <summary>
    /// The invariant culture keeps formatted numbers the same on every machine, so tests can
    /// compare whole lines.
    /// </summary>
    public void LogInfoFormat(string format, params object?[] args) => LogInfo(string.Format(CultureInfo.InvariantCulture, format, args));
    public void LogWarning(string message) => Lines.Add("warning: " + message);
    public void LogWarningFormat(string format, params object?[] args) =>
        LogWarning(string.Format(CultureInfo.InvariantCulture, format, args));
    public void LogError(string message) => Lines.Add("error: " + message);
    public void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(CultureInfo.InvariantCulture, format, args));
    public void LogError(Exception exception) => LogError(exception.Message);
    /// <summary>
    /// Only the message is kept; the exception leaves no trace in the lines.
    /// </summary>
    public void LogError(Exception exception, string message) => LogError(message);
    /// <summary>
    /// The prefix is the enum's own name, so Log with LogLevel.Info writes "Info: x" where LogInfo
    /// writes "info: x".
    /// </summary>
    public void Log(LogLevel level, string message) => Lines.Add($"{level}: {message}");
}

/// <summary>An act animator that journals each request and passes its sub-acts on, as the real ones do when done.</summary>
public sealed class PassingActAnimator(List<string> journal, string name) : IActAnimator
{
    public Task PreloadVisualEffects() => Task.CompletedTask;

    public void Animate(IActAnimationRequest request)
    {
        journal.Add($"{name}({request.ActPayload!.ActType}, {(request.Animate ? "true" : "false")})");
        // Missing sub-acts count as none. Each sub-act may come back to an animator like this one,
        // so nested acts are journaled depth first, a parent before its children.
        foreach (var subAct in request.ActPayload.SubActs ?? [])
        {
            request.ActDispatcher!.DispatchAct(subAct, request.BattleTime, request.Animate);
        }
    }
}

public sealed class FakeActAnimatorFactory(List<string> journal) : IActAnimatorFactory
{
    /// <summary>
    /// Null marks the kinds of act that the dispatcher carries out itself, without an animator.
    /// </summary>
    public IActAnimator? Create(BattleActType actType) => actType switch
    {
        BattleActType.ChangeAnimation or BattleActType.AffectCharges or BattleActType.PlayAnimation or BattleActType.FailedStatus => null,
        _ => new PassingActAnimator(journal, "animator"),
    };
}

public sealed class FakeActionAnimatorFactory(List<string> journal) : IActionAnimatorFactory
{
    public List<IActionAnimationRequest> Requests { get; } = [];

    /// <summary>
    /// The type asked for is kept beside the payload's own type, as the two can differ.
    /// </summary>
    public IActionAnimator Create(BattleActionType actionType) => new Recorder(this, journal, actionType);

    private sealed class Recorder(FakeActionAnimatorFactory owner, List<string> journal, BattleActionType type) : IActionAnimator
    {
        public void Animate(IActionAnimationRequest request)
        {
            owner.Requests.Add(request);
            journal.Add($"skillAnimator({type}, {request.ActionPayload!.ActionType})");
        }
    }
}

public static class Battles
{
    public static BattleGroupUnitReferencePayload A(int id) => new() { BattleGroupType = BattleGroupType.GroupA, Id = id };

    public static BattleGroupUnitReferencePayload B(int id) => new() { BattleGroupType = BattleGroupType.GroupB, Id = id };

    /// <summary>
    /// The recorder gets a list of its own, so calls on the effects controller never show up in a
    /// test's journal.
    /// </summary>
    public static IVisualEffectsController NoEffects() => CallRecorder.Create<IVisualEffectsController>([], "");
}
