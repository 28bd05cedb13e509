/*
 * Checks the pool that hands out unit animators: how returned figures are reused, when a class is
 * evicted and what Clear frees. A figure is taken with GetOrCreateUnitAnimator, or with
 * GetUnitAnimator if one is already pooled, and goes back through Return. FakeTemplates replaces
 * the asset loading and writes down loads and unloads as type and class id, such as Monster 1. The
 * tests advance a fake clock to fix the order in which classes were last used. RecordingLog, which
 * the resolver tests use too, keeps warnings and errors for checking.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Hosting;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Units;

public sealed class UnitAnimatorPoolTests : IDisposable
{
    private readonly FakeTimeProvider _time = new();
    private readonly HeadlessHost _host;
    private readonly FakeTemplates _templates = new();
    private readonly UnitAnimatorPool _pool;

    public UnitAnimatorPoolTests()
    {
        _host = new HeadlessHost(_time, _time.Advance);
        _pool = new UnitAnimatorPool(_templates, new RecordingLog(), _time, _host.Engine);
    }

    public void Dispose()
    {
        // The pool was given the host's engine, so it is disposed while the host is still alive.
        _pool.Dispose();
        _host.Dispose();
    }

    [Fact]
    public async Task A_reused_figure_is_the_last_returned_and_comes_back_reset_without_its_tint()
    {
        var first = (FakeFigure)await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 1);
        var second = (FakeFigure)await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 1);
        Assert.NotSame(first, second);
        Assert.Equal(2, _pool.GetNumActiveUnits(BattleUnitType.Monster));

        second.SetTintColor(new Color(0.4f, 0.6f, 1, 1));
        // The order of the returns matters: second goes back last and so comes out first. Its tint
        // must be gone, and it counts two resets over its creation, return and reuse.
        _pool.Return(first);
        _pool.Return(second);
        var again = (FakeFigure)await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 1);

        Assert.Same(second, again);
        Assert.Null(again.Tint);
        Assert.Equal(2, again.Resets);
    }

    [Fact]
    public async Task A_figure_destroyed_by_its_scene_is_never_handed_out_again()
    {
        var figure = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Character, 3);
        figure.Destroy();
        // Return accepts the destroyed figure without failing but does not offer it again, so the
        // next request builds a new one of the same class.
        _pool.Return(figure);

        var next = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Character, 3);

        Assert.NotSame(figure, next);
        Assert.False(next.Destroyed);
        Assert.Equal("Character 3", next.ToString());
    }

    [Fact]
    public async Task Figures_of_one_class_never_come_out_for_another()
    {
        var wolf = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 1);
        _pool.Return(wolf);

        var slime = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 2);
        var knight = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Character, 1);

        Assert.Equal("Monster 2", slime.ToString());
        Assert.Equal("Character 1", knight.ToString());
        Assert.Same(wolf, _pool.GetUnitAnimator(BattleUnitType.Monster, 1));
    }

    [Fact]
    public async Task Creating_a_class_past_the_limit_evicts_the_least_recently_used_class_of_that_type_only()
    {
        _pool.MaxPoolSize = 2;
        await _pool.PrecreateUnitAnimators(BattleUnitType.Character, 1, 1);
        foreach (var classId in new[] { 1, 2 })
        {
            // Monster 1 is used at 0 s, monster 2 at 1 s and monster 1 again at 2 s, so monster 3,
            // asked for at 3 s, pushes out monster 2. Without the advances the uses would share
            // one time and leave no least recent class. Character 1 has been idle since 0 s but
            // stays, since the limit of two applies per unit type.
            _pool.Return(await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, classId));
            _time.Advance(TimeSpan.FromSeconds(1));
        }

        _pool.Return(await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 1));
        _time.Advance(TimeSpan.FromSeconds(1));
        await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 3);

        Assert.Equal(["Monster 2"], _templates.Unloads);
        Assert.Equal(2, _pool.GetCurrentPoolSize(BattleUnitType.Monster));
        Assert.Equal(1, _pool.GetCurrentPoolSize(BattleUnitType.Character));
        Assert.Throws<InvalidOperationException>(() => _pool.GetUnitAnimator(BattleUnitType.Monster, 2));
    }

    [Fact]
    public async Task An_evicted_class_with_a_figure_on_screen_keeps_its_template_until_the_figure_is_back()
    {
        _pool.MaxPoolSize = 1;
        var onScreen = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 1);
        _time.Advance(TimeSpan.FromSeconds(1));
        var other = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 2);

        // Class 1 no longer counts towards the size, but its figure is still out, so nothing is
        // unloaded yet. Once returned, the same figure can be taken again.
        Assert.Empty(_templates.Unloads);
        Assert.Equal(1, _pool.GetCurrentPoolSize(BattleUnitType.Monster));

        _pool.Return(onScreen);
        Assert.Same(onScreen, _pool.GetUnitAnimator(BattleUnitType.Monster, 1));
        _pool.Return(onScreen);
        _pool.Return(other);
        Assert.Equal(0, _pool.GetNumActiveUnits(BattleUnitType.Monster));
    }

    /// <summary>
    /// The wanted number is a total, not an addition: with 2 pooled, asking for 3 creates one,
    /// while 4 pooled stay 4. The second call loads a template only if it has to create a figure,
    /// hence 2 loads in the first case and 1 in the others.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 3, 0)]
    public async Task Precreating_tops_up_the_pooled_figures(int pooled, int wanted, int created)
    {
        await _pool.PrecreateUnitAnimators(BattleUnitType.Monster, 5, pooled);

        await _pool.PrecreateUnitAnimators(BattleUnitType.Monster, 5, wanted);

        var handedOut = 0;
        // GetUnitAnimator throws once the class has no pooled figure left, and the loop returns
        // none, so it ends after counting them.
        while (Record.Exception(() => _pool.GetUnitAnimator(BattleUnitType.Monster, 5)) is null)
        {
            handedOut++;
        }

        Assert.Equal(pooled + created, handedOut);
        Assert.Equal(created > 0 ? 2 : 1, _templates.Loads.Count);
    }

    [Fact]
    public async Task Returning_a_figure_twice_or_one_never_handed_out_fails()
    {
        var figure = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 1);
        _pool.Return(figure);

        // After the first Return the figure is no longer among the used animators, so the second
        // lookup fails. The last assertion asks for a class without figures: GetUnitAnimator
        // throws where GetOrCreateUnitAnimator would build one.
        var twice = Assert.Throws<InvalidOperationException>(() => _pool.Return(figure));
        Assert.Equal("Returning animator was not found in the used animators dictionary", twice.Message);
        Assert.Throws<InvalidOperationException>(() => _pool.GetUnitAnimator(BattleUnitType.Character, 9));
    }

    [Fact]
    public async Task Clear_destroys_every_figure_and_unloads_each_class()
    {
        var outFigure = await _pool.GetOrCreateUnitAnimator(BattleUnitType.Monster, 1);
        await _pool.PrecreateUnitAnimators(BattleUnitType.Character, 2, 2);

        await _pool.Clear();

        Assert.True(outFigure.Destroyed);
        Assert.Equal(0, _pool.GetCurrentPoolSize(BattleUnitType.Character));
        Assert.Equal(["Character 2", "Monster 1", "Monster 1"], _templates.Unloads.Order());
        // A figure that comes back after Clear is accepted but not pooled, so the following
        // GetUnitAnimator throws.
        _pool.Return(outFigure);
        Assert.Throws<InvalidOperationException>(() => _pool.GetUnitAnimator(BattleUnitType.Monster, 1));
    }

    private sealed class FakeTemplates : IUnitAnimatorAssetResolver
    {
        public List<string> Loads { get; } = [];
        public List<string> Unloads { get; } = [];
        public Task<SceneObject> LoadUnitAnimatorTemplate(BattleUnitType characterType, int unitClassId)
        {
            var key = $"{characterType} {unitClassId}";
            Loads.Add(key);
            // A load builds a new template labelled with its key; tests read the label through
            // ToString to see which class a figure came from.
            var template = new SceneObject(key);
            template.Add(new FakeFigure()).ClassLabel = key;
            return Task.FromResult(template);
        }

        public Task UnloadUnitAnimatorTemplate(BattleUnitType characterType, int unitClassId)
        {
            Unloads.Add($"{characterType} {unitClassId}");
            return Task.CompletedTask;
        }
    }
}

public sealed class RecordingLog : ILogService
{
    public List<string> Warnings { get; } = [];
    public List<string> Errors { get; } = [];
    public LogLevel MinLogLevel => LogLevel.Info;

    public bool LogsLevel(LogLevel level) => true;

    public void LogInfo(string message)
    {
    }

    public void LogInfoFormat(string format, params object?[] args)
    {
    }

    public void LogWarning(string message) => Warnings.Add(message);

    public void LogWarningFormat(string format, params object?[] args) =>
        Warnings.Add(string.Format(CultureInfo.InvariantCulture, format, args));

    public void LogError(string message) => Errors.Add(message);

    public void LogErrorFormat(string format, params object?[] args) =>
        Errors.Add(string.Format(CultureInfo.InvariantCulture, format, args));

    public void LogError(Exception exception) => Errors.Add(exception.Message);

    public void LogError(Exception exception, string message) => Errors.Add(message);

    /// <summary>
    /// Drops the message whatever its level, so a warning sent this way does not reach Warnings.
    /// </summary>
    public void Log(LogLevel level, string message)
    {
    }
}
