namespace Qel.Assets.Source.Utility;

/// <summary>A service that the container calls once every frame, on the main thread.</summary>
public interface ITickable
{
    void Tick();
}
