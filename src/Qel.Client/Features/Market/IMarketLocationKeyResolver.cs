namespace Qel.Assets.Source.Features.Market;

public interface IMarketLocationKeyResolver
{
    string GetLocationKey();
}
