using Qel.Engine.Audio;
using Qel.Engine.Rendering;

namespace Qel.Engine.Hosting;

/// <summary>
/// Runs an engine without a window. Time passes only when the caller says so, and nothing is drawn until a picture is asked for.
/// </summary>
/// <param name="advance">Moves <paramref name="time"/> forward.</param>
public sealed class HeadlessHost(TimeProvider time, Action<TimeSpan> advance) : IDisposable
{
    public static readonly TimeSpan FrameTime = TimeSpan.FromMilliseconds(20);

    private const int DragSteps = 8;

    private readonly float[] _sound = new float[(int)(FrameTime.TotalSeconds * AudioMixer.SampleRate) * AudioMixer.Channels];

    public GameEngine Engine { get; } = new(time);

    /// <summary>The loudest sample mixed since this was last set to 0, so that a test can hear whether something played.</summary>
    public float SoundPeak { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            advance(FrameTime);
            Engine.RunFrame();
            MixSound();
        }
    }

    public void Pass(double seconds) => Step((int)Math.Ceiling(TimeSpan.FromSeconds(seconds) / FrameTime));

    public void Tap(Vector2 position)
    {
        Engine.Pointer.Press(position);
        Step();
        Engine.Pointer.Release(position);
        Step();
    }

    /// <param name="restSeconds">How long the finger stays still before it lifts; without a rest the drag is a flick.</param>
    public void Drag(Vector2 from, Vector2 to, double restSeconds = 0)
    {
        Engine.Pointer.Press(from);
        for (var step = 1; step <= DragSteps; step++)
        {
            Engine.Pointer.Move(Vector2.Lerp(from, to, step / (float)DragSteps));
            Step();
        }

        Pass(restSeconds);
        Engine.Pointer.Release(to);
        Step();
    }

    public byte[] CapturePng(int width = VirtualScreen.Width / 2, int height = VirtualScreen.Height / 2)
    {
        using var renderer = new SceneRenderer(Engine);
        return renderer.CapturePng(width, height);
    }

    public void Dispose() => Engine.Dispose();

    private void MixSound()
    {
        Engine.Audio.Mix(_sound);
        foreach (var sample in _sound)
        {
            SoundPeak = Math.Max(SoundPeak, Math.Abs(sample));
        }
    }
}
