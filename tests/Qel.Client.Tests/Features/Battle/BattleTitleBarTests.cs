/*
 * Checks the arithmetic of two battle countdown bars, the graveyard bar with its star markers and
 * the guild boss bar with its seconds label. A controller is given a fake view, then Setup, then
 * an elapsed time, and the fakes keep the last values they were handed for the test to read. Both
 * bars use a 60 second span here, so the fill is 1 - time / 60.
 */
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Battle;

public sealed class BattleTitleBarTests
{
    /// <summary>
    /// The longest stage, 60 seconds, spans the whole bar, and a star stands at 1 - stage time /
    /// 60: 60 gives 0, 40 gives 0.3333 and 20 gives 0.6667.
    /// </summary>
    private static readonly GraveyardLevelPayload ThreeStages = new()
    {
        Level = 4,
        Stages =
        [
            new() { StageType = GraveyardStageType.OneStar, StageTime = 60 },
            new() { StageType = GraveyardStageType.TwoStars, StageTime = 40 },
            new() { StageType = GraveyardStageType.ThreeStars, StageTime = 20 },
        ],
    };

    [Fact]
    public void Graveyard_stars_stand_where_their_stage_runs_out_and_only_the_longest_stage_has_no_line()
    {
        var (_, markers) = GraveyardBar();

        // Sorted by position, so the order in which the markers are created does not matter.
        Assert.Equal([(0f, false), (0.3333f, true), (0.6667f, true)],
            markers.Select(marker => (MathF.Round(marker.Position, 4), marker.HasLine)).Order());
    }

    /// <summary>
    /// A star is still lit at exactly its stage time: at 20 seconds all three are on, at 20.5 the
    /// 20 second star is out. The fill is not clamped, so 60.5 seconds gives 1 - 60.5 / 60 =
    /// -0.0083.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 3)]
    [InlineData(20f, 2 / 3f, 3)]
    [InlineData(20.5f, 0.6583f, 2)]
    [InlineData(40.5f, 0.325f, 1)]
    [InlineData(60.5f, -0.0083f, 0)]
    public void A_graveyard_star_stays_lit_until_the_battle_outlasts_its_stage(float time, float fill, int lit)
    {
        var (controller, markers) = GraveyardBar();
        var bar = (FakeGraveyardBar)controller.View;

        controller.SetElapsedTime(time);

        Assert.Equal(fill, bar.Fill, 3);
        Assert.Equal(bar.Fill, bar.Clock);
        Assert.Equal(lit, markers.Count(marker => marker.Lit));
    }

    /// <summary>
    /// The label drops fractions of the time left, so 0.1 seconds in leaves 59.9 and shows 59. Past
    /// the limit it stops at 0 while the fill goes on below zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "60", 1f)]
    [InlineData(0.1f, "59", 0.99833f)]
    [InlineData(30f, "30", 0.5f)]
    [InlineData(60f, "0", 0f)]
    [InlineData(60.5f, "0", -0.00833f)]
    public void The_guild_boss_bar_counts_down_whole_seconds_of_the_time_limit(float time, string label, float fill)
    {
        var view = new SceneObject("Bar").Add<FakeGuildBossBar>();
        var numbers = new Assets.Source.Services.Text.TextFormattingService();
        var controller = new GuildBossCountdownTimerBarViewController(new FixedSettings(60), numbers) { View = view };
        controller.Setup();

        controller.SetElapsedTime(time);

        // Tuples compare floats exactly, hence the rounding to the five places given in the test
        // data.
        Assert.Equal((label, fill), (view.Label, MathF.Round(view.Fill, 5)));
        Assert.Equal(view.Fill, view.Clock);
    }

    /// <summary>
    /// Setup copies the marker template into the bar's container once per stage, so the template
    /// must be assigned first and must already carry the fake marker. The template itself is not a
    /// child of the bar, which leaves only the copies to collect.
    /// </summary>
    private static (GraveyardCountdownTimerBarViewController Controller, List<FakeStarMarker> Markers) GraveyardBar()
    {
        var marker = new SceneObject("Marker");
        marker.Add<FakeStarMarker>();
        var bar = new SceneObject("Bar").Add<FakeGraveyardBar>();
        bar.GraveyardStageMarkerTemplate = marker;
        var controller = new GraveyardCountdownTimerBarViewController { View = bar };
        controller.Setup(ThreeStages);
        return (controller, [.. bar.Transform.Children.Select(child => child.SceneObject.Get<FakeStarMarker>())]);
    }

    private sealed class FixedSettings(float limit) : IServerSettingsResolver
    {
        public ServerSettings GetSettings() => new() { MaxGuildBossBattleTime = limit };
    }
}

public sealed class FakeGraveyardBar : View, IGraveyardCountdownTimerBarView
{
    public float Fill { get; private set; }
    public float Clock { get; private set; }
    /// <summary>
    /// The bar's own transform serves as the container, so the markers are its direct children.
    /// </summary>
    public Transform MarkerContainer => Transform;
    public SceneObject GraveyardStageMarkerTemplate { get; set; } = null!;

    public void SetImageFillAmount(float fillAmount) => Fill = fillAmount;

    public void SetClockIconNormalizedPositionX(float normalizedPositionX) => Clock = normalizedPositionX;
}

public sealed class FakeStarMarker : View, IGraveyardCountdownTimerBarStarMarkerView
{
    public bool Lit { get; private set; }
    public float Position { get; private set; }
    public bool HasLine { get; private set; }

    public void SetStarActive(bool isActive) => Lit = isActive;

    public void SetNormalizedPosition(float normalizedPosition) => Position = normalizedPosition;

    public void SetMarkerLineVisible(bool isVisible) => HasLine = isVisible;
}

public sealed class FakeGuildBossBar : View, IGuildBossCountdownTimerBarView
{
    public float Fill { get; private set; }
    public float Clock { get; private set; }
    public string Label { get; private set; } = "";

    public void SetImageFillAmount(float fillAmount) => Fill = fillAmount;

    public void SetClockIconNormalizedPositionX(float normalizedPositionX) => Clock = normalizedPositionX;

    public void SetTimeLeftLabelText(string text) => Label = text;
}
