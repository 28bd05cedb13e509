using Qel.Engine.Diagnostics;

namespace Qel.Engine.Audio;

/// <summary>
/// The game's sound system: loaded banks, their events and volume groups, and the instances that play. The host pulls
/// stereo frames out of it with <see cref="Mix"/>; without a sound device nothing is heard but instances still end.
/// For the main thread only.
/// </summary>
public sealed class AudioMixer(EngineLog? log = null)
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>Above this level the sum is bent softly towards <see cref="Ceiling"/>.</summary>
    private const float Knee = 0.8f;

    /// <summary>The loudest the output gets, however many sounds play.</summary>
    private const float Ceiling = 0.98f;

    // A bank may finish loading on a worker while a frame mixes.
    private readonly Lock _gate = new();
    private readonly Dictionary<string, AudioBank> _banks = [];
    private readonly Dictionary<string, AudioEventDescription> _events = [];
    private readonly Dictionary<string, VolumeGroup> _groups = [];
    private readonly List<AudioEventInstance> _live = [];
    private readonly List<AudioEventInstance> _playing = [];
    private readonly List<AudioEventInstance> _ended = [];
    private readonly Dictionary<string, float[]> _groupGains = [];
    private float[] _unity = [];

    public bool IsInitialized => true;

    /// <summary>Banks load their samples at once, so nothing is ever still loading.</summary>
    public bool IsLoadingSampleData => false;

    /// <summary>Instances that are playing or fading out.</summary>
    public int PlayingCount => _playing.Count;

    public bool IsBankLoaded(string name) => _banks.ContainsKey(name);

    /// <exception cref="InvalidDataException">The data is not a whole bank.</exception>
    public AudioBank LoadBank(byte[] data) => LoadBank(AudioBank.FromBytes(data));

    public AudioBank LoadBank(AudioBank bank)
    {
        lock (_gate)
        {
            return LoadBankLocked(bank);
        }
    }

    private AudioBank LoadBankLocked(AudioBank bank)
    {
        if (_banks.TryGetValue(bank.Name, out var loaded))
        {
            return loaded;
        }

        if (bank.Events.FirstOrDefault(definition => _events.ContainsKey(definition.Path)) is { } taken)
        {
            throw new AudioException($"The event {taken.Path} of bank {bank.Name} is already loaded from another bank");
        }

        _banks[bank.Name] = bank;
        foreach (var group in bank.Groups)
        {
            _groups.TryAdd(group, new VolumeGroup(group));
        }

        foreach (var definition in bank.Events)
        {
            _events[definition.Path] = new AudioEventDescription(this, bank, definition);
        }

        return bank;
    }

    /// <summary>Removes a bank; its instances stop at once and become invalid.</summary>
    public void UnloadBank(string name)
    {
        lock (_gate)
        {
            UnloadBankLocked(name);
        }
    }

    private void UnloadBankLocked(string name)
    {
        if (!_banks.Remove(name, out var bank))
        {
            return;
        }

        foreach (var instance in _live.Where(instance => instance.Description.Bank == bank).ToList())
        {
            instance.Destroy();
        }

        foreach (var definition in bank.Events)
        {
            _events.Remove(definition.Path);
        }

        foreach (var group in bank.Groups.Where(group => !_banks.Values.Any(other => other.Groups.Contains(group))))
        {
            _groups.Remove(group);
        }
    }

    public bool HasEvent(string path) => _events.ContainsKey(path);

    public AudioEventDescription GetEvent(string path) =>
        _events.GetValueOrDefault(path) ?? throw new AudioException($"No loaded bank has the event {path}");

    public AudioEventInstance CreateInstance(string path) => GetEvent(path).CreateInstance();

    /// <summary>Plays an event once and forgets it.</summary>
    public void PlayOneShot(string path)
    {
        var instance = CreateInstance(path);
        instance.Start();
        instance.Release();
    }

    /// <summary>
    /// Plays a sound that belongs to no bank, such as a video's, through a volume group. The caller stops and releases it.
    /// </summary>
    public AudioEventInstance PlayClip(SoundClip clip, string group, float volume = 1)
    {
        var definition = new AudioEventDefinition($"clip:/{clip.Name}", group, volume, FadeOut: 0, Seek: 0, null, false, [("", 0)]);
        var own = new AudioBank(definition.Path, [], [clip], [definition], new Dictionary<string, int>());
        var instance = CreateInstance(new AudioEventDescription(this, own, definition));
        instance.Start();
        return instance;
    }

    public VolumeGroup GetVolumeGroup(string path) =>
        _groups.GetValueOrDefault(path) ?? throw new AudioException($"No loaded bank has the volume group {path}");

    /// <summary>Finds an entry of a loaded bank's table of sounds by key.</summary>
    public bool TryGetSoundInfo(string key, out SoundInfo info)
    {
        foreach (var bank in _banks.Values)
        {
            if (bank.Table.TryGetValue(key, out var index))
            {
                info = new SoundInfo(key, bank.Sounds[index], 0, SoundModes.None);
                return true;
            }
        }

        info = null!;
        return false;
    }

    /// <summary>Makes a sound for a programmer-sound event. Whether it loops is the event's affair.</summary>
    public Sound CreateSound(SoundInfo info, SoundModes modes) => new(info.Clip, info.Mode | modes);

    /// <summary>Fills interleaved stereo frames with everything that plays, and moves every instance on by as much.</summary>
    public void Mix(Span<float> stereo)
    {
        lock (_gate)
        {
            MixLocked(stereo);
        }
    }

    private void MixLocked(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / Channels;
        PrepareGains(frames);
        for (var index = _playing.Count - 1; index >= 0; index--)
        {
            var instance = _playing[index];
            var gains = _groupGains.TryGetValue(instance.Description.Definition.Group, out var own) ? own : _unity;
            if (!instance.MixInto(stereo, gains.AsSpan(0, frames)))
            {
                _ended.Add(instance);
            }
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Limit(stereo[i]);
        }

        foreach (var instance in _ended)
        {
            instance.Finish();
        }

        _ended.Clear();
    }

    /// <summary>
    /// Moves every instance and volume group on by that many frames as <see cref="Mix"/> would, without making their sound:
    /// for time that no one hears, where mixing it would only cost the frame.
    /// </summary>
    public void Skip(int frames)
    {
        if (frames <= 0)
        {
            return;
        }

        lock (_gate)
        {
            foreach (var group in _groups.Values)
            {
                group.Advance(frames);
            }

            for (var index = _playing.Count - 1; index >= 0; index--)
            {
                if (!_playing[index].Skip(frames))
                {
                    _ended.Add(_playing[index]);
                }
            }

            foreach (var instance in _ended)
            {
                instance.Finish();
            }

            _ended.Clear();
        }
    }

    /// <summary>Stops every instance at once, as when the game starts again.</summary>
    public void StopAll()
    {
        foreach (var instance in _playing.ToList())
        {
            instance.Stop(AudioStopMode.Immediate);
        }
    }

    internal AudioEventInstance CreateInstance(AudioEventDescription description)
    {
        var instance = new AudioEventInstance(this, description);
        _live.Add(instance);
        return instance;
    }

    internal void Play(AudioEventInstance instance)
    {
        if (!_playing.Contains(instance))
        {
            _playing.Add(instance);
        }
    }

    internal void Forget(AudioEventInstance instance)
    {
        _playing.Remove(instance);
        if (!instance.IsValid)
        {
            _live.Remove(instance);
        }
    }

    internal void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            if (log is null)
            {
                throw;
            }

            log.Exception(exception);
        }
    }

    private static float Limit(float value)
    {
        var size = Math.Abs(value);
        return size <= Knee ? value : MathF.CopySign(Knee + ((Ceiling - Knee) * MathF.Tanh((size - Knee) / (Ceiling - Knee))), value);
    }

    private void PrepareGains(int frames)
    {
        if (_unity.Length < frames)
        {
            _unity = new float[frames];
            Array.Fill(_unity, 1);
        }

        foreach (var group in _groups.Values)
        {
            if (!_groupGains.TryGetValue(group.Path, out var gains) || gains.Length < frames)
            {
                _groupGains[group.Path] = gains = new float[Math.Max(frames, _unity.Length)];
            }

            for (var frame = 0; frame < frames; frame++)
            {
                gains[frame] = group.NextGain();
            }
        }
    }
}
