namespace Qel.Assets.Source;

/// <summary>
/// A host's hold on the runtime's collector while the game starts. However the start ends (the map, a failure, the server's
/// message), the hold ends with it, and it is let go while the start waits on the player. Once the game plays, the collector is
/// kept from full collections that stop the game, until the game ends.
/// </summary>
public interface ICollectorHold
{
    bool IsHeld { get; }

    /// <summary>Holds the collector off; false where the runtime cannot.</summary>
    bool Take();

    /// <summary>Lets the collector run again, which gives back what was allocated meanwhile.</summary>
    void End();

    /// <summary>From here the collector makes its full collections in the background, beside the frames; after the hold.</summary>
    void Play();

    /// <summary>Gives the collector back the mode it had before the game played.</summary>
    void Rest();
}
