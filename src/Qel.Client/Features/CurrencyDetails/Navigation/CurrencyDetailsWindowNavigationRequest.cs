using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.CurrencyDetails.Navigation;

/// <summary>Opens the details window of a currency.</summary>
public class CurrencyDetailsWindowNavigationRequest(CurrencyType currency) : INavigationRequest
{
    public CurrencyType Currency { get; } = currency;
}
