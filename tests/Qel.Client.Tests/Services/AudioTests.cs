/*
 * Checks the audio service, the music service and the click and show sounds of views against the
 * engine's mixer. Tests load the in-memory banks Master and Sounds, act through a service, move
 * time on with Host.Step, and then read the number of playing instances, the peak level or the
 * log. The banks are shared and static, so a test that needs a variant makes a copy with a "with"
 * expression. The class also resolves view templates, which only the last test uses.
 */
using Autofac;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Audio;
using Qel.Engine.Diagnostics;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Services;

public sealed class AudioTests : ClientTest, IViewTemplateResolver
{
    private const string Hum = "event:/Test/Hum";
    private const string Beep = "event:/Test/Beep";

    /// <summary>
    /// Holds volume groups and no sounds, so a test can load the sounds without the master bank
    /// being present.
    /// </summary>
    private static readonly AudioBank Master = new("Master", ["vca:/Music", "vca:/Sfx"], [], [], new Dictionary<string, int>());

    /// <summary>
    /// Both clips hold a constant 0.5, which is why a peak above 0.4 means heard. The hum loops and
    /// so plays until it is stopped, while the beep ends by itself.
    /// </summary>
    private static readonly AudioBank Sounds = new(
        "Test",
        [],
        [new SoundClip("hum", [.. Enumerable.Repeat(0.5f, 4800)], loops: true),
            new SoundClip("beep", [.. Enumerable.Repeat(0.5f, 480)], loops: false)],
        [
            new AudioEventDefinition(Hum, "vca:/Music", 1, FadeOut: 0.2f, Seek: 0.2f, "Music", false,
                [("MainMenu", 0), ("Battle", 0), ("Castle", 0)]),
            new AudioEventDefinition(Beep, "vca:/Sfx", 1, 0, 0, null, false, [("", 1)]),
            new AudioEventDefinition("event:/Dialogue/NpcDialogue", "vca:/Sfx", 1, 0, 0, null, true, []),
        ],
        new Dictionary<string, int> { ["npc.hello"] = 1 });

    private AudioMixer Mixer => Host.Engine.Audio;

    private IAudioService Audio => Get<IAudioService>();

    [Theory]
    [InlineData("", LogKind.Warning, "Failed to play event audio, empty event path")]
    [InlineData(null, LogKind.Warning, "Failed to play event audio, event reference is null")]
    [InlineData("event:/Nowhere", LogKind.Error, "Failed to play audio event event:/Nowhere")]
    public void A_one_shot_that_cannot_play_is_only_logged(string? path, LogKind kind, string message)
    {
        Mixer.LoadBank(Sounds);

        if (path is null)
        {
            // The cast picks the overload that takes a reference, which has its own message; a
            // bare null would fit the string overload too.
            Audio.PlayOneShot((AudioEventReference?)null);
        }
        else
        {
            Audio.PlayOneShot(path);
        }

        Assert.Contains(Logged, entry => entry.Kind == kind && entry.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal(0, Mixer.PlayingCount);
    }

    [Fact]
    public void Stopping_a_tag_fades_out_all_of_its_instances_and_forgets_it()
    {
        Mixer.LoadBank(Sounds);
        // One instance is started by path and one by reference, to show that both ways file it
        // under the same tag.
        Audio.PlayWithTag(Hum, GameAudioTag.Ambience);
        Audio.PlayWithTag(new AudioEventReference(Hum), GameAudioTag.Ambience);
        Audio.StopAllWithTag(GameAudioTag.Ambience);

        // Stopping only starts the fade, so both still count. The hum fades for 0.2 seconds; at
        // the host's 50 frames a second, 15 steps are 0.3 seconds, enough to end it.
        Assert.Equal(2, Mixer.PlayingCount);
        Host.Step(15);
        Assert.Equal(0, Mixer.PlayingCount);

        // Neither a tag with nothing left under it nor an instance whose bank has been unloaded
        // may log anything when stopped.
        Audio.StopAllWithTag(GameAudioTag.Ambience);
        Audio.PlayWithTag(Hum, GameAudioTag.Ambience);
        Mixer.UnloadBank("Test");
        Audio.StopAllWithTag(GameAudioTag.Ambience);
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_volume_is_set_only_once_the_master_bank_is_loaded()
    {
        // This copy brings the music group itself, so the group exists and can be read. Only the
        // absence of the master bank can then explain why the volume stays at 1.
        Mixer.LoadBank(Sounds with { Groups = ["vca:/Music"] });
        Audio.SetVolume("vca:/Music", 0);
        Assert.Equal(1, Mixer.GetVolumeGroup("vca:/Music").Volume);
        Assert.Contains(
            Logged, entry =>
                entry.Message.Contains("Setting VCA when master bank is not loaded or not initialized", StringComparison.Ordinal));

        Mixer.LoadBank(Master);
        Audio.SetVolume("vca:/Music", 0);
        Assert.Equal(0, Mixer.GetVolumeGroup("vca:/Music").Volume);
    }

    [Theory]
    [InlineData("npc.hello", true)]
    [InlineData("npc.unvoiced", false)]
    public void A_voice_over_plays_the_sound_of_its_key_or_stays_silent(string key, bool heard)
    {
        Mixer.LoadBank(Sounds);
        var voice = Audio.PlayProgrammerSound("event:/Dialogue/NpcDialogue", key);
        // Clearing the peak just before the step limits the reading to the sound of this step.
        Host.SoundPeak = 0;
        Host.Step();

        Assert.Equal(heard, Host.SoundPeak > 0.4f);
        voice.Stop(AudioStopMode.AllowFadeOut);
        voice.Release();
        // Releasing ends the handle at once, even though the stop allowed a fade, and drops the
        // data attached to it.
        Assert.False(voice.IsValid);
        Assert.Null(voice.UserData);
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_music_keeps_one_instance_across_pieces_until_it_is_stopped()
    {
        // The only event left is the hum under the music path. It carries labels for the menu,
        // battle and castle pieces, so a change of piece needs no second instance.
        Mixer.LoadBank(Sounds with { Events = [Sounds.Events[0] with { Path = "event:/Music/Main" }] });
        var music = Get<IGameMusicService>();

        music.PlayMainTheme();
        var first = Mixer.PlayingCount;
        music.PlayBattleTheme();
        Assert.Equal(1, first);
        Assert.Equal(1, Mixer.PlayingCount);

        music.StopMusic(fadeOut: true);
        // A second stop while the first is still fading must do no harm, nor keep the next piece
        // from starting.
        music.StopMusic(fadeOut: true);
        Host.Step(15);
        Assert.Equal(0, Mixer.PlayingCount);
        music.PlayCastleTheme();
        Assert.Equal(1, Mixer.PlayingCount);
    }

    [Fact]
    public void A_new_view_sounds_its_clicks_and_its_showing()
    {
        Mixer.LoadBank(Sounds);
        var factory = Get<IControllerFactory>();
        // The resolver and the middleware are added before the view is created, since creation
        // draws on both.
        factory.AddTemplateResolver(this);
        factory.AddMiddleware(Get<IAudioControllerFactoryMiddleware>());

        Host.SoundPeak = 0;
        Finish(() => factory.CreateAsync<SoundyController, SoundyView>("Soundy"));
        Host.Step(2);
        Assert.True(Host.SoundPeak > 0.4f);

        var view = Host.Engine.EntryScene.Roots.SelectMany(root =>
            root.SceneObject.FindInChildren<SoundyView>(includeInactive: true)).Single();
        var click = view.SceneObject.Get<ClickAudio>();
        view.SceneObject.Get<Button>().Interactable = false;
        // The beep of the showing has to die away first, or its tail could be taken for a click.
        Host.Step(10);
        Host.SoundPeak = 0;
        click.OnPointerClick(default);
        Host.Step();

        Assert.Equal(0, Host.SoundPeak);
        Assert.Empty(Logged);
    }

    protected override void Override(ContainerBuilder container) =>
        container.BindViewController<SoundyView, SoundyController, SoundyController>();

    /// <summary>
    /// Answers any path with a new object named after it, which holds the view, a button and both
    /// sound components.
    /// </summary>
    Task<SceneObject?> IViewTemplateResolver.TryGetTemplateAsync(string path)
    {
        var template = new SceneObject(path);
        template.Add<SoundyView>();
        template.Add<Button>();
        template.Add(new ClickAudio { Click = Beep });
        template.Add(new ShowAudio { Show = Beep });
        return Task.FromResult<SceneObject?>(template);
    }

    private sealed class SoundyView : View;

    private sealed class SoundyController : ViewController<SoundyView>;
}
