/*
 * Carries a user model to event listeners with three sets of flags that tell what changed in it.
 */
namespace Qel.Assets.Source.Services.User.Events;

public sealed class UserModelUpdatedEventArgs(
    IUserModel userModel, UserModelUpdate updates, GuildUpdate guildUpdates = GuildUpdate.None, ShopUpdate shopUpdates = ShopUpdate.None)
    : EventArgs
{
    public IUserModel UserModel { get; } = userModel;
    public UserModelUpdate Updates { get; } = updates;
    public GuildUpdate GuildUpdates { get; } = guildUpdates;
    public ShopUpdate ShopUpdates { get; } = shopUpdates;

    /// <summary>True when every bit of <paramref name="update"/> is set, not just one of them.</summary>
    public bool HasUpdate(UserModelUpdate update) => (update & ~Updates) == 0;

    /// <summary>
    /// Clears the reported bits from the asked ones and wants nothing left: Members and Country
    /// (40) against Members alone (8) leaves 32, so false. Asking for None gives true.
    /// </summary>
    public bool HasGuildUpdate(GuildUpdate update) => (update & ~GuildUpdates) == 0;

    public bool HasShopUpdate(ShopUpdate update) => (update & ~ShopUpdates) == 0;
}
