namespace Qel.Assets.Source.Utility;

/// <summary>A service that the container calls once every frame, after every <see cref="ITickable"/>.</summary>
public interface ILateTickable
{
    void LateTick();
}
