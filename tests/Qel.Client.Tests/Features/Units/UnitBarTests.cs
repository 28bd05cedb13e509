/*
 * Checks how the hit-point bar and the countdown bar move over time. The hit-point tests step a
 * headless host on a fake clock and update the controller by hand; Run does both for a span of
 * seconds. The countdown reads its own ManualTimer, so its test sets the time directly and needs
 * no frames.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Units.CountdownBar;
using Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using ITimer = Qel.Assets.Source.Services.Timers.ITimer;

namespace Qel.Client.Tests.Features.Units;

public sealed class UnitBarTests : IDisposable
{
    private readonly FakeTimeProvider _time = new();
    private readonly HeadlessHost _host;
    private readonly HpBarViewController _hp;
    private readonly HpBarView _hpView;

    public UnitBarTests()
    {
        _host = new HeadlessHost(_time, _time.Advance);
        var bar = _host.Engine.EntryScene.Add(SceneObject.CreateRect("HpBar"));
        _hpView = bar.Add<HpBarView>();
        _hpView.FillImage = SceneObject.CreateRect("Fill").Add<Image>();
        _hpView.DamageFillImage = SceneObject.CreateRect("Damage").Add<Image>();
        _hp = new HpBarViewController(_host.Engine) { View = _hpView };
    }

    private float Fill => _hpView.FillImage.FillAmount;

    private float Damage => _hpView.DamageFillImage.FillAmount;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The span is rounded to whole frames, so checks close to a time limit must leave some room.
    /// Update follows each Step so that the controller sees the time that has just passed.
    /// </summary>
    private void Run(double seconds)
    {
        var frames = (int)Math.Round(TimeSpan.FromSeconds(seconds) / HeadlessHost.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            _hp.Update();
        }
    }

    [Fact]
    public void A_loss_drops_at_once_and_the_damage_trail_waits_half_a_second_then_drains_at_one_and_a_half_per_second()
    {
        _hp.SetValue(1, false);
        _host.Step();

        _hp.SetValue(0.4f, true);
        Assert.Equal(0.4f, Fill);

        // At 0.48 s the wait is not over. At 0.70 s the trail has drained for 0.2 s: 1 - 0.2 × 1.5
        // = 0.7, inside the range. The whole 0.6 takes 0.4 s, so by 1.0 s the value is exact.
        Run(0.48);
        Assert.Equal(1, Damage);

        Run(0.22);
        Assert.InRange(Damage, 0.4f + 0.01f, 0.85f);

        Run(0.3);
        Assert.Equal(0.4f, Damage);
    }

    [Fact]
    public void A_second_loss_does_not_push_the_trail_back()
    {
        _hp.SetValue(1, false);
        _hp.SetValue(0.8f, true);
        Run(0.3);
        _hp.SetValue(0.5f, true);

        // At 0.6 s the first wait has been over for 0.1 s; had the second loss restarted it, the
        // trail would stand at 1 until 0.8 s.
        Run(0.3);

        Assert.True(Damage < 1, $"the trail should have started 0.5 s after the first loss, damage fill {Damage}");
    }

    [Fact]
    public void A_gain_rises_over_time_and_never_leaves_the_damage_fill_below_it()
    {
        _hp.SetValue(0.2f, false);
        _hp.SetValue(0.8f, true);
        Assert.Equal(0.2f, Fill);

        // 0.2 s at 1.5 per second lifts 0.2 to about 0.5. The full rise of 0.6 takes 0.4 s, so it
        // is over at 0.5 s.
        Run(0.2);
        Assert.InRange(Fill, 0.45f, 0.55f);
        Assert.True(Damage >= Fill);

        Run(0.3);
        Assert.Equal(0.8f, Fill);
        Assert.Equal(0.8f, Damage);
    }

    [Fact]
    public void An_unanimated_value_cancels_a_trail()
    {
        _hp.SetValue(0.3f, true);
        _hp.SetValue(0.6f, false);

        // Long enough to outlast the half-second wait, so a trail still running would show.
        Run(1);

        Assert.Equal(0.6f, Fill);
        Assert.Equal(0.6f, Damage);
    }

    [Fact]
    public void The_countdown_fills_on_battle_time_and_keeps_its_last_value_at_the_end()
    {
        var view = _host.Engine.EntryScene.Add(SceneObject.CreateRect("Countdown")).Add<CountdownBarView>();
        view.FillImage = SceneObject.CreateRect("Fill").Add<Image>();
        var timer = new ManualTimer();
        var countdown = new CountdownBarViewController { View = view };
        countdown.Setup(timer, 0);
        countdown.SetStartTime(10);
        countdown.SetEndTime(14, true);

        timer.Time = 12;
        countdown.Update();
        Assert.Equal(0.5f, view.FillImage.FillAmount);

        // (13.5 - 10) / 4 = 0.875 is the last value before the end. From 14 on Update leaves it
        // there, even after the same start time is set again.
        timer.Time = 13.5f;
        countdown.Update();
        timer.Time = 14;
        countdown.Update();
        timer.Time = 16;
        countdown.SetStartTime(10);
        countdown.Update();
        Assert.Equal(0.875f, view.FillImage.FillAmount);
    }

    private sealed class ManualTimer : ITimer
    {
        public float Time { get; set; }

        public float GetTime() => Time;

        public void SetTime(float time) => Time = time;

        public float GetScale() => 1;

        public void SetScale(float scale)
        {
        }

        public void Start()
        {
        }

        public void Stop()
        {
        }

        public void Reset() => Time = 0;
    }
}
