namespace Qel.Assets.Source.Features.Market;

public interface IMarketLocationKeyResolver
{
    /// <summary>The location whose background the market shows.</summary>
    string GetLocationKey();
}
