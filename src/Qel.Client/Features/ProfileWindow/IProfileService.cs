using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.ProfileWindow;

/// <summary>Changes the player's own profile on the server and in the user model.</summary>
public interface IProfileService
{
    Task SetPlayerAvatar(int selectedAvatarId);
    Task SetPlayerAvatarFrame(AvatarFrameName avatarFrame);

    /// <summary>True when the server took the name; a refusal has been shown to the player.</summary>
    Task<bool> SetPlayerName(string playerName);

    Task SetNotification(ClientNotificationType notificationType, bool isEnabled);
}
