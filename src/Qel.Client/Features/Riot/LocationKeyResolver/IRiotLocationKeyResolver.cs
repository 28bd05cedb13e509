namespace Qel.Assets.Source.Features.Riot.LocationKeyResolver;

public interface IRiotLocationKeyResolver
{
    /// <summary>The location whose background riot battles show.</summary>
    string GetLocationKey();
}
