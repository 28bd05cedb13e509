/*
 * Splits the profile window into a view, which raises events for what the player does and takes
 * the values to show, and a controller, which answers them. The resolver hands out the controller
 * once its Setup has run.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.ProfileWindow;

/// <summary>The player's name, avatar, switches, language and account.</summary>
public interface IProfileWindowView : IModalWindowView
{
    event EventHandler<InputFieldValueChangedEventArgs> PlayerNameInputValueChanged;
    event EventHandler DiscordButtonClicked;
    event EventHandler<ToggleValueChangeEventArgs> SoundsToggleValueChanged;
    event EventHandler<ToggleValueChangeEventArgs> MusicToggleValueChanged;
    event EventHandler<ToggleValueChangeEventArgs> DungeonNotificationsToggleValueChanged;
    event EventHandler<ToggleValueChangeEventArgs> EventNotificationsToggleValueChanged;
    event EventHandler<DropdownValueChangedEventArgs> SystemLanguageDropdownValueChanged;
    event EventHandler SavePlayerNameButtonClicked;
    event EventHandler FeedbackButtonClicked;
    event EventHandler DeleteAccountButtonClicked;
    event EventHandler ClaimGiftCodeButtonClicked;

    string PlayerNameInputValue { get; }
    IPlayerAvatarView PlayerAvatar { get; }
    int SystemLanguageDropdownIndex { get; }
    /// <summary>
    /// Given in steps of 1/255, like the other button colour, for windows that ask before the
    /// action.
    /// </summary>
    Color DeleteButtonColor { get; }
    Color ChangeLocalizationButtonColor { get; }

    /// <summary>Raises no change event.</summary>
    void SetPlayerName(string playerName);

    /// <summary>
    /// Changes only the button; the error text and the input's tint are set separately.
    /// </summary>
    void SetSavePlayerNameButtonInteractable(bool isInteractable);
    void SetSoundsToggleOn(bool isOn);
    void SetMusicToggleOn(bool isOn);
    /// <summary>
    /// Raises no change event, so stored settings can be shown without being sent back as a change.
    /// </summary>
    void SetNotificationToggleOn(ClientNotificationType notificationType, bool isOn);
    void SetNotificationToggleInteractable(ClientNotificationType notificationType, bool isInteractable);

    /// <summary>An empty text clears the error.</summary>
    void SetPlayerNameValidationErrorText(string text);

    void SetSystemLanguageDropdownValueWithoutNotify(int index);
    /// <summary>
    /// Replaces the whole list and chooses nothing; the index is set afterwards.
    /// </summary>
    void SetSystemLanguageDropdownValues(IReadOnlyList<string> values);
    void RebuildDynamicRect();
}

public interface IProfileWindowViewController : IViewController<IProfileWindowView>
{
    /// <summary>
    /// Called by ProfileWindowResolver while it makes the window, not at each opening.
    /// </summary>
    void Setup();
}

/// <summary>The one profile window, made on first use.</summary>
public interface IProfileWindowResolver
{
    Task<IProfileWindowViewController> GetProfileWindow();
}
