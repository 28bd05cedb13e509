/*
 * Sends changes of the player's own profile to the server and mirrors them in the user model. Each
 * public method awaits the request first and then goes through Update, so a request that throws
 * leaves the model as it was. Only the name can be refused in the answer itself, which ends in a
 * message instead of an update.
 */
using System.Globalization;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.ProfileWindow.Payload;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.ProfileWindow;

/// <summary>Changes the player's own profile on the server and in the user model.</summary>
public interface IProfileService
{
    /// <summary>
    /// Completes once both the server and the user model have the new avatar.
    /// </summary>
    Task SetPlayerAvatar(int selectedAvatarId);
    Task SetPlayerAvatarFrame(AvatarFrameName avatarFrame);

    /// <summary>True when the server took the name; a refusal has been shown to the player.</summary>
    Task<bool> SetPlayerName(string playerName);

    Task SetNotification(ClientNotificationType notificationType, bool isEnabled);
}

/// <summary>Each change is stored in the user model only once the server has taken it.</summary>
public sealed class ProfileService(
    IApiService apiService,
    IUserModelResolver userModelResolver,
    ILocalizationService localizationService,
    IConfirmationWindowResolver confirmationWindowResolver) : IProfileService
{
    public const string PlayerNameChangeFailedTitleLocalizationKey = "ProfileWindow.PlayerNameChangeFailed.Title";
    public const string PlayerNameChangeFailedNameTakenLocalizationKey = "ProfileWindow.PlayerNameChangeFailed.Description.NameTaken";
    public const string PlayerNameChangeFailedInvalidNameLocalizationKey = "ProfileWindow.PlayerNameChangeFailed.Description.InvalidName";

    /// <summary>
    /// The id is written in the invariant culture, so the server gets the same digits whatever the
    /// device's language.
    /// </summary>
    public async Task SetPlayerAvatar(int selectedAvatarId)
    {
        await apiService.Send(new ApiRequestBuilder().Post("/user/set_avatar")
            .WithFormDataParam("avatar_id", selectedAvatarId.ToString(CultureInfo.InvariantCulture)).Build());
        Update(model => model.AvatarId = selectedAvatarId, UserModelUpdate.PlayerAvatar);
    }

    /// <summary>
    /// The frame travels as its enum number, so those numbers are part of the contract with the
    /// server. It shares the update flag with the avatar.
    /// </summary>
    public async Task SetPlayerAvatarFrame(AvatarFrameName avatarFrame)
    {
        await apiService.Send(new ApiRequestBuilder().Post("/user/set_avatar_frame")
            .WithFormDataParam("avatar_frame_id", ((int)avatarFrame).ToString(CultureInfo.InvariantCulture)).Build());
        Update(model => model.AvatarFrame = avatarFrame, UserModelUpdate.PlayerAvatar);
    }

    public async Task<bool> SetPlayerName(string playerName)
    {
        var answer = await apiService.Send<SetPlayerNameResponsePayload>(
            new ApiRequestBuilder().Post("/user/set_name").WithFormDataParam("name", playerName).Build());
        // The comparison is exact, and a missing answer counts as a refusal, so the model keeps
        // the old name.
        if (string.Equals(answer?.Result, SetPlayerNameResponsePayload.ResultSuccess, StringComparison.Ordinal))
        {
            Update(model => model.PlayerName = playerName, UserModelUpdate.PlayerName);
            return true;
        }

        // Awaited, so the caller gets false only after the message window has finished.
        await ShowNameChangeFailed(answer?.Error);
        return false;
    }

    /// <summary>
    /// The type travels as its enum number, so Dungeon goes out as 0 and Events as 1; renumbering
    /// them would switch the wrong setting.
    /// </summary>
    public async Task SetNotification(ClientNotificationType notificationType, bool isEnabled)
    {
        // The switch travels as a digit, not in the request builder's form for booleans.
        await apiService.Send(new ApiRequestBuilder().Post("/user/set_notifications")
            .WithFormDataParam("notification_type", ((int)notificationType).ToString(CultureInfo.InvariantCulture))
            .WithFormDataParam("enabled", isEnabled ? "1" : "0")
            .Build());
        Update(model => model.SetNotificationEnabled(notificationType, isEnabled), UserModelUpdate.Notifications);
    }

    /// <summary>
    /// Applies one change and announces it with the flag that names the changed part. The model is
    /// looked up after the request, not before, so the change lands in the one that is current
    /// then.
    /// </summary>
    private void Update(Action<IUserModel> change, UserModelUpdate flag)
    {
        var model = userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");
        change(model);
        // Must follow the change, since it passes on the model with its new value.
        userModelResolver.UpdateUserModel(model, flag);
    }

    private async Task ShowNameChangeFailed(string? error)
    {
        // Only the taken name has its own text; other errors, also a missing one, are described as
        // an invalid name.
        var description = string.Equals(error, SetPlayerNameResponsePayload.ErrorNameTaken, StringComparison.Ordinal)
            ? PlayerNameChangeFailedNameTakenLocalizationKey
            : PlayerNameChangeFailedInvalidNameLocalizationKey;
        var request = new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(PlayerNameChangeFailedTitleLocalizationKey).ToString())
            .WithDescription(localizationService.GetString(description).ToString())
            .WithCancelButtonEnabled(false)
            .Build();
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        await window.Show(request);
    }
}
