/*
 * Runs the kill and status animators against recorded units and checks which calls they make and
 * when. Units, dispatcher and effects controller write into one journal, while helpers that do not
 * matter to a test get a throwaway list. The animators run on a headless engine with a fake clock,
 * so the half second before the dust rises passes only through Pass. Kill() and Status() both
 * target unit 1 of GroupB, and a test must register its unit under that same key first.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class ActAnimatorTests : IDisposable
{
    private readonly FakeTimeProvider _time = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = [];
    private readonly ListLog _log = new();
    private readonly FakeResolver _resolver = new();
    private readonly IVisualEffectAssetResolver _effects;
    private readonly IRoutineService _routines;

    public ActAnimatorTests()
    {
        // Every request for a template succeeds, so when no dust appears it is not for want of a
        // template.
        _effects = CallRecorder.Create<IVisualEffectAssetResolver>([], "", (method, _) =>
            method.Name == nameof(IVisualEffectAssetResolver.GetVisualEffectTemplate) ? (true, new SceneObject("Template"))
                : (false, null));
        // The host gets the clock together with the means to advance it, so frames and timers
        // share one simulated time.
        _host = new HeadlessHost(_time, _time.Advance);
        // The routine service sits on an object in the entry scene, which is how the engine's
        // frames reach it and resume its waits.
        _routines = _host.Engine.EntryScene.Add(new SceneObject("Routines")).Add(new RoutineService());
    }

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so every test has its
    /// own engine.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_unit_reset_before_the_dust_rises_raises_none()
    {
        // Captured by the callback below, so flipping it makes the unit lose its payload in the
        // middle of the wait.
        var cleared = false;
        var unit = CallRecorder.Create<IBattleUnitViewController>(_journal, "unit.", (method, _) => method.Name switch
        {
            "get_UnitPayload" => (true, cleared ? null : new BaseBattleCharacterPayload { BattleGroupType = BattleGroupType.GroupB }),
            _ => (false, null),
        });
        _resolver.Units[(BattleGroupType.GroupB, 1)] = unit;

        Animate(new KillActAnimator(_effects, _log, _routines), Kill(), animate: true);
        // The payload disappears at 0.3 seconds, before the dust is due at 0.5, and the next pass
        // brings the total to 0.7. The animator therefore has to look at the unit again after
        // waiting, not only before.
        _host.Pass(0.3);
        cleared = true;
        _host.Pass(0.4);

        Assert.DoesNotContain(_journal, line => line.Contains("CreateVisualEffect", StringComparison.Ordinal));
        // The death is still reported exactly once, even though the dust is dropped. The trailing
        // true is the animate flag.
        Assert.Single(_journal, line => line.StartsWith("dispatcher.InvokeUnitDeathAnimationFinished", StringComparison.Ordinal)
            && line.EndsWith("true)", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opponent_that_falls_raises_dust_half_a_second_later()
    {
        // Properties are answered under their getter names. The payload stays in place this time,
        // and the animator's own calls go to a list nobody reads.
        var falling = CallRecorder.Create<IBattleUnitViewController>(_journal, "unit.", (method, _) => method.Name switch
        {
            "get_UnitPayload" => (true, new BaseBattleCharacterPayload { BattleGroupType = BattleGroupType.GroupB }),
            "get_UnitAnimator" => (true, CallRecorder.Create<Qel.Assets.Source.Features.Units.Animation.IUnitAnimator>([], "")),
            _ => (false, null),
        });
        _resolver.Units[(BattleGroupType.GroupB, 1)] = falling;

        Animate(new KillActAnimator(_effects, _log, _routines), Kill(), animate: true);
        // Stops at 0.4 seconds, just short of the half second; the second pass reaches 0.6 and
        // crosses it.
        _host.Pass(0.4);
        Assert.DoesNotContain(_journal, line => line.Contains("CreateVisualEffect", StringComparison.Ordinal));
        _host.Pass(0.2);

        Assert.Single(_journal, line => line.Contains("CreateVisualEffect", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unanimated_kill_lays_the_unit_down_and_reports_it_at_once()
    {
        _resolver.Units[(BattleGroupType.GroupB, 1)] = CallRecorder.Create<IBattleUnitViewController>(_journal, "unit.");

        // No time is passed afterwards, so the report has to come from within the call itself.
        Animate(new KillActAnimator(_effects, _log, _routines), Kill(), animate: false);

        // Compares every call made on the unit, so any additional one, such as starting a death
        // animation, would fail here.
        Assert.Equal(["unit.SetStateDead()"], _journal.Where(line => line.StartsWith("unit.", StringComparison.Ordinal)));
        Assert.Single(_journal, line => line.StartsWith("dispatcher.InvokeUnitDeathAnimationFinished", StringComparison.Ordinal)
            && line.EndsWith("false)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_status_shows_its_icon_only_when_it_has_one_and_loses_it_even_without_settings()
    {
        _resolver.Units[(BattleGroupType.GroupB, 1)] = CallRecorder.Create<IBattleUnitViewController>(_journal, "unit.");
        // Answers that no icon is cached for the status, which is what keeps AddStatus from being
        // called. Other calls fall back to the recorder's defaults.
        var statuses = CallRecorder.Create<IStatusAssetResolver>(_journal, "statuses.", (method, _) =>
            method.Name == nameof(IStatusAssetResolver.CachedStatusIconsContains) ? (true, false) : (false, null));
        var animator = new StatusActAnimator(statuses, CallRecorder.Create<IStatusIconFactory>([], ""),
            CallRecorder.Create<IStatusAnimatorResolver>([], ""), _effects, _log);

        Animate(animator, Status(BattleActType.AddStatus), animate: true);
        Animate(animator, Status(BattleActType.RemoveStatus), animate: true);

        Assert.DoesNotContain(_journal, line => line.StartsWith("unit.AddStatus", StringComparison.Ordinal));
        // Removal does not depend on the icon check, so a status is taken off the unit even when
        // none was shown.
        Assert.Single(_journal, line => line.StartsWith("unit.RemoveStatus", StringComparison.Ordinal));
        // The whole log is compared: the two acts together leave one warning, not one each.
        Assert.Equal(["warning: Animator settings not found for status EmberBurn"], _log.Lines);
        // Each act carries one sub-act, so two acts give two dispatches. Sub-acts run on even when
        // the status has neither icon nor settings.
        Assert.Equal(2, _journal.Count(line => line.StartsWith("dispatcher.DispatchAct", StringComparison.Ordinal)));
    }

    private static BattleActPayload Status(BattleActType type) => new()
    {
        ActType = type,
        StatusName = "EmberBurn",
        Target = new BattleGroupUnitReferencePayload { BattleGroupType = BattleGroupType.GroupB, Id = 1 },
        SubActs = [new BattleActPayload { ActType = BattleActType.AffectHp }],
    };

    // On the game's thread, where the dust's wait resumes in its frames.
    private void Animate(IActAnimator animator, BattleActPayload act, bool animate) =>
        _host.Engine.Run(() => animator.Animate(Request(act, animate)));

    /// <summary>
    /// Each request gets new recorders, but they share the journal, so counts add up over several
    /// acts in one test.
    /// </summary>
    private ActAnimationRequest Request(BattleActPayload act, bool animate) => new()
    {
        ActPayload = act,
        Animate = animate,
        BattleUnitResolver = _resolver,
        ActDispatcher = CallRecorder.Create<IBattleActDispatcher>(_journal, "dispatcher."),
        VisualEffectController = CallRecorder.Create<IVisualEffectsController>(_journal, "effects."),
    };

    private static BattleActPayload Kill() => new()
    {
        ActType = BattleActType.Kill,
        Target = new BattleGroupUnitReferencePayload { BattleGroupType = BattleGroupType.GroupB, Id = 1 },
    };
}
