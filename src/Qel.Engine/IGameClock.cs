namespace Qel.Engine;

public interface IGameClock
{
    /// <summary>Seconds since the start, scaled by the global time scale. It stands still within a frame.</summary>
    float Time { get; }

    int Frame { get; }
}
