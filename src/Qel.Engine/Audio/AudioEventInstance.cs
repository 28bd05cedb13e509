/*
 * Runs one playing of an event as a list of layers, each a clip with its own position and gain.
 * Start registers the instance with the mixer, which then calls MixInto or Skip to move the layers
 * on. Changing the label fades the old layers out and adds a new one. When no layer is left the
 * mixer calls Finish, which reports the stop and, if the owner has released the instance, goes on
 * to Destroy. Callbacks run synchronously in the middle of these steps, so the order of state
 * changes and notices matters.
 */
namespace Qel.Engine.Audio;

/// <summary>
/// One playing of an event. It stays valid until it has been released and has stopped; whoever made it must release it.
/// For the main thread only, like the mixer.
/// </summary>
public sealed class AudioEventInstance
{
    private readonly AudioMixer _mixer;
    /// <summary>
    /// The last layer leads and gives the position; those before it are fading out after a
    /// crossing.
    /// </summary>
    private readonly List<Layer> _layers = [];
    private AudioEventCallback? _callback;
    private AudioCallbackKinds _callbackKinds;
    /// <summary>
    /// Kept while the programmer sound is in use, so that Finish can hand the same request back to
    /// the callback for clean-up.
    /// </summary>
    private ProgrammerSoundRequest? _programmerSound;
    private string? _label;
    /// <summary>
    /// Remembers a release made while the instance still sounds; Finish then destroys it.
    /// </summary>
    private bool _released;

    internal AudioEventInstance(AudioMixer mixer, AudioEventDescription description)
    {
        (_mixer, Description) = (mixer, description);
    }

    public AudioEventDescription Description { get; }

    public bool IsValid { get; private set; } = true;

    public AudioPlaybackState State { get; private set; }

    /// <summary>Anything the owner wants to find again in a callback.</summary>
    public object? UserData { get; set; }

    /// <summary>
    /// Kept within 0 to 1, and multiplied by the event's own volume and the group's gain when
    /// mixing.
    /// </summary>
    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>The label that the event's parameter has, or null when it was never set.</summary>
    public string? ParameterLabel => _label;

    /// <summary>Seconds into the sound that leads.</summary>
    public double Position => _layers is [.., var lead] ? lead.Position / (double)AudioMixer.SampleRate : 0;

    private AudioEventDefinition Definition => Description.Definition;

    public void SetCallback(AudioEventCallback? callback, AudioCallbackKinds kinds = AudioCallbackKinds.All)
    {
        EnsureValid();
        (_callback, _callbackKinds) = (callback, kinds);
    }

    /// <summary>Picks the sound by the parameter's label; a playing instance crosses over to it.</summary>
    public void SetParameter(string name, string label)
    {
        EnsureValid();
        if (Definition.Parameter != name)
        {
            throw new AudioException($"The event {Definition.Path} has no parameter {name}");
        }

        // ChosenClip relies on this check: a stored label always has a choice to match.
        if (Definition.Choices.All(choice => choice.Label != label))
        {
            throw new AudioException($"The parameter {name} of {Definition.Path} has no label {label}");
        }

        // Unless the instance is playing, the label is only stored, and the next Start picks it
        // up.
        _label = label;
        if (State == AudioPlaybackState.Playing)
        {
            CrossTo(ChosenClip());
        }
    }

    /// <summary>The same by the label's index.</summary>
    public void SetParameter(string name, float value)
    {
        // Halves round to the even number, so 0.5 gives 0 and 1.5 gives 2. An index out of range
        // becomes a label such as "#7", which the other overload refuses unless a choice really
        // bears it.
        var index = (int)Math.Round(value);
        SetParameter(name, index >= 0 && index < Definition.Choices.Count ? Definition.Choices[index].Label : $"#{index}");
    }

    /// <summary>Starts playing. A playing instance keeps playing, crossing over to another sound if its label changed.</summary>
    public void Start()
    {
        EnsureValid();
        if (State == AudioPlaybackState.Playing)
        {
            CrossTo(ChosenClip());
            return;
        }

        // An instance that is still fading out also comes here: its old layers are dropped and the
        // sound begins anew.
        _layers.Clear();
        State = AudioPlaybackState.Playing;
        _mixer.Play(this);
        Notify(AudioCallbackKinds.Started, null);
        var clip = ChosenClip();
        if (Definition.IsProgrammerSound)
        {
            _programmerSound = new ProgrammerSoundRequest();
            Notify(AudioCallbackKinds.CreateProgrammerSound, _programmerSound);
            // The callback has returned by now, so the request is either filled or stays empty. A
            // sound released in the meantime counts as none.
            clip = _programmerSound.Sound is { IsReleased: false } sound ? sound.Clip : null;
        }

        // Without a clip there is no layer, and the mixer's next pass finishes the instance.
        if (clip is not null)
        {
            _layers.Add(new Layer(clip, gain: 1));
        }
    }

    /// <summary>
    /// A second stop with fade-out starts the fade again from the present level, while an immediate
    /// stop cuts a running fade short.
    /// </summary>
    public void Stop(AudioStopMode mode)
    {
        if (!IsValid || State == AudioPlaybackState.Stopped)
        {
            return;
        }

        if (mode == AudioStopMode.Immediate || Definition.FadeOut <= 0)
        {
            Finish();
            return;
        }

        // The instance stays with the mixer until its layers have faded; Finish then makes it
        // Stopped.
        State = AudioPlaybackState.Stopping;
        foreach (var layer in _layers)
        {
            layer.FadeTo(0, Definition.FadeOut);
        }
    }

    /// <summary>Lets the instance go once it has stopped; from then on the handle is invalid.</summary>
    public void Release()
    {
        if (!IsValid)
        {
            return;
        }

        _released = true;
        if (State == AudioPlaybackState.Stopped)
        {
            Destroy();
        }
    }

    /// <summary>Adds this instance's sound for the next frames; false once it has nothing more to play.</summary>
    internal bool MixInto(Span<float> stereo, ReadOnlySpan<float> groupGains)
    {
        var volume = Volume * Definition.Volume;
        // Runs backwards, so that removing a layer does not shift those still to be visited.
        for (var index = _layers.Count - 1; index >= 0; index--)
        {
            if (!_layers[index].MixInto(stereo, groupGains, volume))
            {
                _layers.RemoveAt(index);
            }
        }

        return _layers.Count > 0;
    }

    /// <summary>Moves on by that many frames without sound; false once it has nothing more to play.</summary>
    internal bool Skip(int frames)
    {
        for (var index = _layers.Count - 1; index >= 0; index--)
        {
            if (!_layers[index].Skip(frames))
            {
                _layers.RemoveAt(index);
            }
        }

        return _layers.Count > 0;
    }

    /// <summary>
    /// The state is set and the instance taken off the mixer's playing list before any callback
    /// runs, so a callback sees it stopped and can start it again.
    /// </summary>
    internal void Finish()
    {
        _layers.Clear();
        State = AudioPlaybackState.Stopped;
        _mixer.Forget(this);
        if (_programmerSound is { } request)
        {
            // Cleared before the notice, so a callback that leads back here cannot be given the
            // same request twice.
            _programmerSound = null;
            Notify(AudioCallbackKinds.DestroyProgrammerSound, request);
        }

        Notify(AudioCallbackKinds.Stopped, null);
        if (_released)
        {
            Destroy();
        }
    }

    internal void Destroy()
    {
        if (!IsValid)
        {
            return;
        }

        if (State != AudioPlaybackState.Stopped)
        {
            // Keeps Finish from calling Destroy again from within; the rest of the clean-up is
            // done below.
            _released = false;
            Finish();
        }

        IsValid = false;
        // With IsValid now false, the mixer also drops the instance from its list of live ones,
        // which the call in Finish does not do.
        _mixer.Forget(this);
        // The handle is already invalid here, but UserData is cleared only afterwards, so the
        // callback can still use it.
        Notify(AudioCallbackKinds.Destroyed, null);
        (_callback, UserData) = (null, null);
    }

    /// <summary>
    /// Without a label the first choice is the default. An event with no choices, such as a
    /// programmer event, gives null.
    /// </summary>
    private SoundClip? ChosenClip()
    {
        var choices = Definition.Choices;
        if (choices.Count == 0)
        {
            return null;
        }

        var chosen = _label is null ? choices[0] : choices.FirstOrDefault(choice => choice.Label == _label);
        return Description.Bank.Sounds[chosen.Sound];
    }

    private void CrossTo(SoundClip? clip)
    {
        // Nothing to do if the leading layer already plays this clip and is not fading out. Going
        // back to an earlier sound adds a new layer, which starts that sound from its beginning.
        if (clip is null || (_layers is [.., var lead] && lead.Clip == clip && lead.Target > 0))
        {
            return;
        }

        foreach (var layer in _layers)
        {
            layer.FadeTo(0, Definition.Seek);
        }

        // With no crossing time the new layer starts at full level, and the old ones fall silent
        // on their next frame.
        var next = new Layer(clip, gain: Definition.Seek > 0 ? 0 : 1);
        next.FadeTo(1, Definition.Seek);
        _layers.Add(next);
    }

    /// <summary>
    /// The call goes through the mixer's Guard, which logs an exception if the mixer has a log and
    /// otherwise lets it through.
    /// </summary>
    private void Notify(AudioCallbackKinds kind, ProgrammerSoundRequest? request)
    {
        if (_callback is { } callback && (_callbackKinds & kind) != 0)
        {
            _mixer.Guard(() => callback(kind, this, request));
        }
    }

    private void EnsureValid()
    {
        if (!IsValid)
        {
            throw new AudioException($"The instance of {Definition.Path} was released");
        }
    }

    /// <summary>One sound within the instance, with its own level for fades and crossings.</summary>
    private sealed class Layer(SoundClip clip, float gain)
    {
        private float _gain = gain;
        /// <summary>
        /// Gain change per frame without a sign; the direction follows from Target.
        /// </summary>
        private float _step;

        public SoundClip Clip => clip;

        public int Position { get; private set; }

        public float Target { get; private set; } = gain;

        public void FadeTo(float target, float seconds)
        {
            Target = target;
            // The step covers the distance left, so a fade takes the full time from any level:
            // from 1 to 0 in 0.3 seconds it is 1/14400 per frame, from 0.5 it is half that. With
            // no time given, the huge step reaches the target in one frame.
            _step = seconds > 0 ? Math.Abs(target - _gain) / (seconds * AudioMixer.SampleRate) : float.MaxValue;
        }

        public bool Skip(int frames)
        {
            var length = clip.Samples.Length;
            if (_gain != Target)
            {
                // Capped at the distance left, so that many frames at once cannot overshoot the
                // target.
                var step = Math.Min(Math.Abs(Target - _gain), _step * (float)frames);
                _gain = _gain < Target ? Math.Min(Target, _gain + step) : Math.Max(Target, _gain - step);
            }

            if (_gain == Target && Target == 0)
            {
                return false;
            }

            if (clip.Loops)
            {
                // The long sum cannot overflow, and the remainder wraps around: at 900 of 1000
                // samples, 250 frames lead to 150. An empty clip is kept away from the division.
                Position = length == 0 ? 0 : (int)((Position + (long)frames) % length);
                return length > 0;
            }

            Position = (int)Math.Min(length, Position + (long)frames);
            return Position < length;
        }

        public bool MixInto(Span<float> stereo, ReadOnlySpan<float> groupGains, float volume)
        {
            var samples = clip.Samples;
            for (var frame = 0; frame < groupGains.Length; frame++)
            {
                if (Position >= samples.Length)
                {
                    if (!clip.Loops)
                    {
                        return false;
                    }

                    Position = 0;
                }

                if (_gain != Target)
                {
                    // The gain moves before the sample is used, so a layer that reaches zero adds
                    // one silent frame and ends on the next.
                    _gain = _gain < Target ? Math.Min(Target, _gain + _step) : Math.Max(Target, _gain - _step);
                }
                else if (Target == 0)
                {
                    return false;
                }

                // One sample serves both channels, as clips have a single one. The value is added
                // rather than set, because other layers and instances share the buffer.
                var value = samples[Position++] / SoundClip.SampleScale * _gain * volume * groupGains[frame];
                stereo[2 * frame] += value;
                stereo[(2 * frame) + 1] += value;
            }

            // A clip that ends exactly with the buffer is reported now rather than on the next
            // call.
            return Position < samples.Length || clip.Loops;
        }
    }
}
