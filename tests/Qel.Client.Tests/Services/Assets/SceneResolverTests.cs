/*
 * Checks SceneResolver against a real GameEngine: scenes are added, unloaded by name or replaced,
 * and the outcome is read from the engine's scene list. The engine starts with the scene
 * AppEntryPoint; loading that one as Single is accepted, while WorldMap is refused.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Services.Assets;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Services.Assets;

public sealed class SceneResolverTests : IDisposable
{
    private readonly GameEngine _engine = new(new FakeTimeProvider());
    private readonly SceneResolver _scenes;
    private readonly List<float> _progress = [];

    public SceneResolverTests() => _scenes = new SceneResolver(_engine);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public async Task A_scene_is_added_and_unloaded_by_name_and_reports_only_when_done()
    {
        await _scenes.LoadScene("WorldMap", LoadSceneMode.Additive, new Immediate(_progress));
        var map = _engine.Scenes.Single(scene => scene.Name == "WorldMap").Add(new SceneObject("Island"));

        await _scenes.UnloadScene("WorldMap", new Immediate(_progress));

        // One report comes from the load and one from the unload, with no steps in between.
        Assert.Equal([1f, 1f], _progress);
        Assert.True(map.IsDestroyed);
        Assert.Equal(["AppEntryPoint"], _engine.Scenes.Select(scene => scene.Name));
        await Assert.ThrowsAsync<ArgumentException>(() => _scenes.UnloadScene("WorldMap"));
    }

    [Fact]
    public async Task Loading_the_entry_scene_alone_starts_afresh_and_no_other_scene_may_replace_everything()
    {
        // Its destruction shows that the entry scene was emptied, which the list of names alone
        // could not tell.
        var old = _engine.EntryScene.Add(new SceneObject("Composition"));
        _scenes.CreateScene("Cinematic");

        await _scenes.LoadScene("AppEntryPoint", LoadSceneMode.Single);

        Assert.True(old.IsDestroyed);
        Assert.Equal(["AppEntryPoint"], _engine.Scenes.Select(scene => scene.Name));
        await Assert.ThrowsAsync<ArgumentException>(() => _scenes.LoadScene("WorldMap", LoadSceneMode.Single));
    }

    /// <summary>
    /// Records during the call itself. Progress&lt;float&gt; would post its callbacks, which could
    /// arrive after the assertions.
    /// </summary>
    private sealed class Immediate(List<float> reports) : IProgress<float>
    {
        public void Report(float value) => reports.Add(value);
    }
}
