namespace Qel.Assets.Source.Services.User;

/// <summary>What an update with <see cref="UserModelUpdate.Shop"/> did to the shop offers.</summary>
[Flags]
public enum ShopUpdate
{
    None = 0,
    ShopOfferCreated = 1,
    ShopOfferUpdated = 2,
    ShopOfferDeleted = 4,
    All = ~8,
}
