using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Gifts.Navigation;

/// <summary>Opens the window where the player enters a gift code.</summary>
public sealed class ClaimGiftCodeWindowNavigationRequest : INavigationRequest;
