using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Craft.Navigation;

/// <summary>Opens the blacksmith's craft screen.</summary>
public sealed class CraftNavigationRequest : INavigationRequest;
