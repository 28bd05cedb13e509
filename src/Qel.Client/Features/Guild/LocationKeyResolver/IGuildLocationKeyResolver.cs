namespace Qel.Assets.Source.Features.Guild.LocationKeyResolver;

public interface IGuildLocationKeyResolver
{
    /// <summary>The location whose background the screen shows.</summary>
    string GetLocationKey();
}
