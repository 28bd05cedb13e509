using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpLeagueInfo.Navigation;

/// <summary>Opens the overview of the arena leagues.</summary>
public sealed class PvpLeagueInfoWindowNavigationRequest : INavigationRequest;
