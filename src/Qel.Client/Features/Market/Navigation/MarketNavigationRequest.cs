using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Market.Navigation;

/// <summary>Opens the town's market.</summary>
public sealed class MarketNavigationRequest : INavigationRequest;
