using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Enchantment.Navigation;

/// <summary>Opens the tavern's enchantment and transcend screen.</summary>
public sealed class EnchanterNavigationRequest : INavigationRequest;
