namespace Qel.Engine.Audio.Synthesis;

/// <summary>Renders a recipe to samples. The same recipe always gives the same samples, and no sample reaches full scale.</summary>
public static class Synthesizer
{
    /// <summary>The loudest a rendered sample may be, leaving room for several sounds at once.</summary>
    public const float Headroom = 0.7f;

    /// <summary>Starts and ends of voices are eased over this long, so that nothing clicks.</summary>
    private const double Declick = 0.002;

    public static float[] Render(SoundRecipe recipe, int sampleRate = AudioMixer.SampleRate)
    {
        var samples = new float[Math.Max(1, (int)Math.Round(recipe.Length * sampleRate))];
        var noise = new NoiseSource((uint)recipe.Seed);
        foreach (var voice in recipe.Voices)
        {
            AddVoice(samples, voice, recipe.Loops, sampleRate, noise);
        }

        if (recipe.Echo is { } echo)
        {
            AddEcho(samples, echo, recipe.Loops, sampleRate);
        }

        if (!recipe.Loops)
        {
            FadeEnd(samples, sampleRate);
        }

        Limit(samples);
        return samples;
    }

    private static void AddVoice(float[] samples, Voice voice, bool wraps, int sampleRate, NoiseSource noise)
    {
        var first = (int)Math.Round(voice.Start * sampleRate);
        var count = (int)Math.Round((voice.Length + voice.Envelope.Release) * sampleRate);
        var lowpass = new Filter(voice.Lowpass, sampleRate, highpass: false);
        var highpass = new Filter(voice.Highpass, sampleRate, highpass: true);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var target = first + i;
            if (target >= samples.Length && !wraps)
            {
                break;
            }

            var time = i / (double)sampleRate;
            var progress = voice.Length > 0 ? Math.Min(time / voice.Length, 1) : 1;
            var frequency = voice.Frequency + ((voice.FrequencyEnd - voice.Frequency) * progress);
            frequency *= 1 + (voice.Vibrato > 0 ? 0.004 * Math.Sin(2 * Math.PI * voice.Vibrato * time) : 0);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);

            var value = voice.Wave == Wave.Noise ? noise.Next() : Oscillate(voice.Wave, phase);
            value = highpass.Apply(lowpass.Apply(value));
            samples[target % samples.Length] += (float)(value * voice.Gain * Level(voice, time));
        }
    }

    private static double Oscillate(Wave wave, double phase) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
        Wave.Square => phase < 0.5 ? 0.6 : -0.6,
        Wave.Saw => 0.6 * ((2 * phase) - 1),
        _ => 0,
    };

    private static double Level(Voice voice, double time)
    {
        var release = voice.Envelope.Release;
        var level = time <= voice.Length
            ? Held(voice.Envelope, time)
            : release > 0 ? Held(voice.Envelope, voice.Length) * Math.Max(0, 1 - ((time - voice.Length) / release)) : 0;
        return level * Math.Min(1, time / Declick);
    }

    private static double Held(Envelope envelope, double time)
    {
        var (attack, decay, sustain, _) = envelope;
        return time < attack ? time / attack
            : time < attack + decay ? 1 - ((1 - sustain) * (time - attack) / decay)
            : sustain;
    }

    private static void AddEcho(float[] samples, Echo echo, bool wraps, int sampleRate)
    {
        var length = samples.Length;
        var delay = Math.Max(1, (int)(echo.Delay * sampleRate));
        var wet = new float[length];

        // A loop goes round twice, so that its start already hears the echoes of its end.
        var end = wraps ? 2 * length : length;
        for (var i = delay; i < end; i++)
        {
            var from = (i - delay) % length;
            wet[i % length] = (float)(samples[from] + (wet[from] * echo.Feedback));
        }

        for (var i = 0; i < length; i++)
        {
            samples[i] += (float)(wet[i] * echo.Mix);
        }
    }

    private static void FadeEnd(float[] samples, int sampleRate)
    {
        var count = Math.Min(samples.Length, (int)(Declick * sampleRate));
        for (var i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)count;
        }
    }

    private static void Limit(float[] samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        if (peak > Headroom)
        {
            var scale = Headroom / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
    }

    /// <summary>A two-pole filter; a cut-off of 0 lets everything through.</summary>
    private sealed class Filter(double cutoff, int sampleRate, bool highpass)
    {
        private readonly double _f = cutoff > 0 ? 2 * Math.Sin(Math.PI * Math.Min(cutoff, sampleRate / 6.0) / sampleRate) : 0;
        private double _low;
        private double _band;

        public double Apply(double input)
        {
            if (_f == 0)
            {
                return input;
            }

            _low += _f * _band;
            var high = input - _low - (1.4 * _band);
            _band += _f * high;
            return highpass ? high : _low;
        }
    }

    private sealed class NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9 : seed;

        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (double)uint.MaxValue * 2) - 1;
        }
    }
}
