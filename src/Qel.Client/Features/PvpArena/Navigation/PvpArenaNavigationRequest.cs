using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpArena.Navigation;

/// <summary>Opens the arena screen.</summary>
public sealed class PvpArenaNavigationRequest : INavigationRequest;
