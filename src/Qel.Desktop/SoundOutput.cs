using Qel.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Qel.Desktop;

/// <summary>
/// Feeds the mixer's frames to the sound device from the main loop, keeping a little queued ahead. Without a device the
/// mixer is only moved on with the clock, so that sounds still end.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const double MinimumAheadSeconds = 0.06;
    private const int ChunkFrames = 512;
    private const int BytesPerFrame = AudioMixer.Channels * sizeof(float);

    private readonly AudioMixer _mixer;
    private readonly SDL_AudioStream* _stream;
    private readonly float[] _chunk = new float[ChunkFrames * AudioMixer.Channels];
    private ulong _silentSince;

    private SoundOutput(AudioMixer mixer, SDL_AudioStream* stream)
    {
        _mixer = mixer;
        _stream = stream;
        _silentSince = SDL_GetTicksNS();
    }

    public bool IsSilent => _stream is null;

    public static SoundOutput Open(AudioMixer mixer)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return new SoundOutput(mixer, null);
        }

        var spec = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, 0);
        if (stream is not null)
        {
            SDL_ResumeAudioStreamDevice(stream);
        }

        return new SoundOutput(mixer, stream);
    }

    /// <param name="frameSeconds">How long until the next call, at the latest.</param>
    public void Pump(double frameSeconds)
    {
        var ahead = Math.Max(MinimumAheadSeconds, 2 * frameSeconds);
        if (_stream is null)
        {
            SkipElapsed();
            return;
        }

        var wanted = (int)(ahead * AudioMixer.SampleRate * BytesPerFrame);
        while (SDL_GetAudioStreamQueued(_stream) < wanted)
        {
            _mixer.Mix(_chunk);
            fixed (float* samples = _chunk)
            {
                SDL_PutAudioStreamData(_stream, (nint)samples, _chunk.Length * sizeof(float));
            }
        }
    }

    public void Dispose()
    {
        if (_stream is not null)
        {
            SDL_DestroyAudioStream(_stream);
        }
    }

    // Mixing sound that no one hears would cost the frame, and after a long frame the next one too.
    private void SkipElapsed()
    {
        var frames = (long)((SDL_GetTicksNS() - _silentSince) / 1e9 * AudioMixer.SampleRate);
        frames -= frames % ChunkFrames;
        if (frames == 0)
        {
            return;
        }

        _mixer.Skip((int)Math.Min(frames, int.MaxValue));
        _silentSince += (ulong)(frames * 1e9 / AudioMixer.SampleRate);
    }
}
