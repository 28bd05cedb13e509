namespace Qel.Engine;

/// <summary>How far the frame loop has come.</summary>
public interface IFrameClock
{
    int FrameCount { get; }

    /// <summary>Seconds of game time at the start of this frame.</summary>
    float GameTime { get; }
}
