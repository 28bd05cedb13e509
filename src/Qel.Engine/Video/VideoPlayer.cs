using Qel.Engine.Audio;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Video;

/// <summary>
/// Plays a clip into an image on real time, so that it keeps pace with its sound whatever the game's time scale. Preparing
/// decodes the first picture and reports <see cref="Prepared"/> in the next frame; <see cref="Ended"/> follows the last picture.
/// </summary>
public sealed class VideoPlayer : Component, IUpdatable
{
    private readonly Dictionary<int, AudioOutput> _outputs = [];
    private readonly List<AudioEventInstance> _sounds = [];
    private (int Index, Texture Texture)? _shown;
    private bool _announcePrepared;

    public event EventHandler? Prepared;

    public event EventHandler? Ended;

    /// <summary>The image that shows the pictures.</summary>
    [TemplateField]
    public Image? Target { get; set; }

    public VideoClip? Clip
    {
        get;
        set
        {
            Stop();
            field = value;
            _shown?.Texture.Dispose();
            _shown = null;
        }
    }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }

    /// <summary>Sends a sound track of the clip to an output; a track that is sent nowhere is not heard.</summary>
    public void SetTargetAudioSource(int track, AudioOutput output) => _outputs[track] = output;

    public void Prepare()
    {
        if (Clip is null || IsPrepared)
        {
            return;
        }

        Show(0);
        IsPrepared = true;
        _announcePrepared = true;
    }

    public void Play()
    {
        if (Clip is not { } clip || IsPlaying)
        {
            return;
        }

        Prepare();
        IsPlaying = true;
        foreach (var (track, output) in _outputs.Where(pair => pair.Key < clip.AudioTrackCount))
        {
            _sounds.Add(Engine.Audio.PlayClip(clip.AudioTracks[track], output.Group, output.Volume));
        }
    }

    /// <summary>Stops and goes back to the start; the next play prepares again.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPrepared = false;
        Time = 0;
        foreach (var sound in _sounds)
        {
            sound.Stop(AudioStopMode.Immediate);
            sound.Release();
        }

        _sounds.Clear();
    }

    public void Update()
    {
        if (_announcePrepared)
        {
            _announcePrepared = false;
            Prepared?.Invoke(this, EventArgs.Empty);
        }

        if (!IsPlaying || Clip is not { } clip)
        {
            return;
        }

        Time += Engine.Clock.UnscaledDeltaTime;
        if (Time >= clip.Length)
        {
            Time = clip.Length;
            Show(clip.Frames.Count - 1);
            Stop();
            Time = clip.Length;
            Ended?.Invoke(this, EventArgs.Empty);
            return;
        }

        Show((int)(Time * clip.FrameRate));
    }

    protected override void OnDestroyed()
    {
        Stop();
        _shown?.Texture.Dispose();
    }

    private void Show(int index)
    {
        if (Clip is not { } clip || clip.Frames.Count == 0 || _shown?.Index == index)
        {
            return;
        }

        var texture = Texture.Decode(clip.Frames[Math.Clamp(index, 0, clip.Frames.Count - 1)]);
        Target?.Sprite = new Sprite($"{clip.Name} {index}", texture, new Rect(Vector2.Zero, texture.Size));

        _shown?.Texture.Dispose();
        _shown = (index, texture);
    }
}
