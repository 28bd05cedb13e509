namespace Qel.Assets.Source.Features.Shop;

public sealed class ShopNavigationResult(bool success)
{
    /// <summary>Whether the shop opened.</summary>
    public bool Success { get; } = success;
}
