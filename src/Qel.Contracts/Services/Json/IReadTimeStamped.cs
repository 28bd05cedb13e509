namespace Qel.Assets.Source.Services.Json;

/// <summary>
/// A record that remembers when it was read. The JSON rule stamps it with the game's time before its fields are filled, so a
/// value in the text still wins.
/// </summary>
public interface IReadTimeStamped
{
    void StampReadTime(DateTime utcNow);
}
