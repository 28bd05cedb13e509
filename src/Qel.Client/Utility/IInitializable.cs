namespace Qel.Assets.Source.Utility;

/// <summary>A service that the container calls once, after every binding exists, when the game starts.</summary>
public interface IInitializable
{
    void Initialize();
}
