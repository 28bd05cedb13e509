/*
 * Runs the player's profile window: name, avatar, sound, notifications, language, feedback, gift
 * codes and account deletion. OnInit wires the view's events to handlers, Setup fills the view
 * from the user model and the settings service, and Dispose undoes the wiring. Sound and language
 * choices are written straight to the settings service, while name, avatar and notification
 * changes go through the profile service and are awaited. Handlers that need to await start a
 * private Task method and pass it to FireAndForget, because an event handler returns nothing to
 * wait on. Setup has to run before avatar clicks or language choices can work, since it creates
 * the avatar controller and the language list they use.
 */
using Qel.Assets.Source.Features.AvatarSelection;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.Gifts.Navigation;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.ProfileWindow;

public interface IProfileWindowViewController : IViewController<IProfileWindowView>
{
    /// <summary>
    /// Needs a loaded user model and throws InvalidOperationException without one.
    /// </summary>
    void Setup();
}

/// <summary>Set up once, when made; every control changes its own setting, so the window stays current between openings.</summary>
public sealed class ProfileWindowViewController(
    IUserModelResolver userModelResolver,
    IProfileService profileService,
    IPlayerAvatarFactory playerAvatarFactory,
    IAvatarSelectionWindowResolver avatarSelectionWindowResolver,
    IBugReportWindowResolver bugReportWindowResolver,
    IConfirmationWindowResolver confirmationWindowResolver,
    IAuthenticationService authenticationService,
    IGameRestartService gameRestartService,
    ISettingsService settingsService,
    ISystemLanguageResolver systemLanguageResolver,
    ILocalizationService localizationService,
    INavigationService navigationService,
    IServerSettingsResolver serverSettingsResolver,
    ILogService logService,
    GameEngine engine)
    : ViewController<IProfileWindowView>, IProfileWindowViewController, IDisposable
{
    public const string DeleteAccountTitleLocalizationKey = "ProfileWindow.DeleteAccountConfirmationWindow.Title";
    public const string DeleteAccountDescriptionLocalizationKey = "ProfileWindow.DeleteAccountConfirmationWindow.Description";
    public const string DeleteAccountConfirmButtonLabelLocalizationKey = "ProfileWindow.DeleteAccountConfirmationWindow.ConfirmButtonLabel";
    public const string ChangeLocalizationTitleLocalizationKey = "ProfileWindow.ChangeLocalizationConfirmationWindow.Title";
    public const string ChangeLocalizationDescriptionLocalizationKey = "ProfileWindow.ChangeLocalizationConfirmationWindow.Description";
    public const string ChangeLocalizationConfirmButtonLabelLocalizationKey =
        "ProfileWindow.ChangeLocalizationConfirmationWindow.ConfirmButtonLabel";
    /// <summary>
    /// Only the language question has its own cancel label; the delete question turns the cancel
    /// button on without giving it a text.
    /// </summary>
    public const string ChangeLocalizationCancelButtonLabelLocalizationKey =
        "ProfileWindow.ChangeLocalizationConfirmationWindow.CancelButtonLabel";
    public const string PlayerNameValidationErrorLocalizationKey = "ProfileWindow.PlayerName.ValidationError.InvalidCharacters";

    /// <summary>
    /// Null until the first Setup, which is why Dispose reaches it through a null check.
    /// ChangeAvatar may assume it is set, because the click event is subscribed only after the
    /// assignment.
    /// </summary>
    private IPlayerAvatarViewController? _playerAvatar;
    /// <summary>
    /// Dropdown option i stands for element i of this list, so the order must not change while the
    /// dropdown shows it. With "Deutsch" at 0 and "English" at 1, choosing option 1 stores the
    /// SystemLanguage of "English".
    /// </summary>
    private List<LanguageInfo> _localizationLanguages = [];

    /// <summary>
    /// Asks the resolver on each read instead of keeping the model, so code that runs after an
    /// await sees the model of that moment.
    /// </summary>
    private IUserModel Model => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");

    /// <summary>
    /// Each subscription here has its counterpart in Dispose; a new control needs a line in both.
    /// </summary>
    public override void OnInit()
    {
        View.OverlayClicked += OnOverlayClicked;
        View.PlayerNameInputValueChanged += OnPlayerNameInputValueChanged;
        View.DiscordButtonClicked += OnDiscordButtonClicked;
        View.SoundsToggleValueChanged += OnSoundsToggleValueChanged;
        View.MusicToggleValueChanged += OnMusicToggleValueChanged;
        View.DungeonNotificationsToggleValueChanged += OnDungeonNotificationsToggleValueChanged;
        View.EventNotificationsToggleValueChanged += OnEventNotificationsToggleValueChanged;
        View.SystemLanguageDropdownValueChanged += OnSystemLanguageDropdownValueChanged;
        View.SavePlayerNameButtonClicked += OnSavePlayerNameButtonClicked;
        View.FeedbackButtonClicked += OnFeedbackButtonClicked;
        View.DeleteAccountButtonClicked += OnDeleteAccountButtonClicked;
        View.ClaimGiftCodeButtonClicked += OnClaimGiftCodeButtonClicked;
        base.OnInit();
    }

    public override void Dispose()
    {
        View.OverlayClicked -= OnOverlayClicked;
        View.PlayerNameInputValueChanged -= OnPlayerNameInputValueChanged;
        View.DiscordButtonClicked -= OnDiscordButtonClicked;
        View.SoundsToggleValueChanged -= OnSoundsToggleValueChanged;
        View.MusicToggleValueChanged -= OnMusicToggleValueChanged;
        View.DungeonNotificationsToggleValueChanged -= OnDungeonNotificationsToggleValueChanged;
        View.EventNotificationsToggleValueChanged -= OnEventNotificationsToggleValueChanged;
        View.SystemLanguageDropdownValueChanged -= OnSystemLanguageDropdownValueChanged;
        View.SavePlayerNameButtonClicked -= OnSavePlayerNameButtonClicked;
        View.FeedbackButtonClicked -= OnFeedbackButtonClicked;
        View.DeleteAccountButtonClicked -= OnDeleteAccountButtonClicked;
        View.ClaimGiftCodeButtonClicked -= OnClaimGiftCodeButtonClicked;
        // The avatar click is subscribed in Setup, not in OnInit, so there is nothing to detach if
        // Setup never ran.
        _playerAvatar?.AvatarClicked -= OnAvatarClicked;
    }

    public void Setup()
    {
        // Read first, so that a missing model throws before any part of the view has been changed.
        var model = Model;
        // A repeated Setup reuses the avatar controller. Creating or subscribing again would make
        // one click start ChangeAvatar more than once.
        if (_playerAvatar is null)
        {
            _playerAvatar = playerAvatarFactory.Create(View.PlayerAvatar);
            _playerAvatar.AvatarClicked += OnAvatarClicked;
        }

        _playerAvatar.SetAvatar(model.AvatarId, model.AvatarFrame);
        ShowStoredName(model);
        View.SetMusicToggleOn(settingsService.MusicAudioEnabled);
        View.SetSoundsToggleOn(settingsService.SfxAudioEnabled);
        View.SetNotificationToggleOn(ClientNotificationType.Dungeon, model.DungeonNotifications);
        View.SetNotificationToggleOn(ClientNotificationType.Events, model.EventNotifications);
        // Sorted by display name under the current culture and built only while empty, so later
        // calls to Setup keep the same order and indexes.
        if (_localizationLanguages.Count == 0)
            _localizationLanguages =
                [.. systemLanguageResolver.SupportedLanguages.OrderBy(language => language.DisplayName, StringComparer.CurrentCulture)];
        View.SetSystemLanguageDropdownValues([.. _localizationLanguages.Select(language => language.DisplayName)]);
        var current = systemLanguageResolver.GetLanguage();
        // Set without notifying, because a change event would run ChangeLanguage and ask the
        // player about a restart merely for filling the window. FindIndex gives -1 when the
        // current language is not in the list, and that value goes to the view as it is.
        View.SetSystemLanguageDropdownValueWithoutNotify(_localizationLanguages.FindIndex(language => language.Equals(current)));
        View.RebuildDynamicRect();
    }

    /// <summary>
    /// Puts the field into its "nothing to save" state: the text equals the stored name, so the
    /// save button is off and no error is shown. Used when the window is filled and after a
    /// successful save.
    /// </summary>
    private void ShowStoredName(IUserModel model)
    {
        View.SetPlayerName(model.PlayerName);
        View.SetSavePlayerNameButtonInteractable(false);
        View.SetPlayerNameValidationErrorText("");
    }

    /// <summary>
    /// Decides on each edit whether the name can be saved. With "Rook" stored, "Rook" keeps the
    /// button off, "Rooks" turns it on, and so does "rook", because the ordinal comparison respects
    /// case. A special character shows the error and keeps the button off.
    /// </summary>
    private void OnPlayerNameInputValueChanged(object? sender, Components.Events.InputFieldValueChangedEventArgs args)
    {
        var value = args.Value;
        var special = TextUtility.StringContainsSpecialCharacters(value);
        View.SetPlayerNameValidationErrorText(
            special ? localizationService.GetString(PlayerNameValidationErrorLocalizationKey).ToString() : "");
        // An empty name can't be saved, and returning here settles that without needing the user
        // model.
        if (value.Length == 0)
        {
            View.SetSavePlayerNameButtonInteractable(false);
            return;
        }

        View.SetSavePlayerNameButtonInteractable(!special && !string.Equals(value, Model.PlayerName, StringComparison.Ordinal));
    }

    private void OnSavePlayerNameButtonClicked(object? sender, EventArgs args) => SavePlayerName().FireAndForget();

    private async Task SavePlayerName()
    {
        // Off while the request runs, so a second click can't send the name twice.
        View.SetSavePlayerNameButtonInteractable(false);
        bool saved;
        try
        {
            saved = await profileService.SetPlayerName(View.PlayerNameInputValue);
        }
        finally
        {
            // Runs on success, refusal and exception alike, so a failed save leaves the typed text
            // in place with the button ready for another try.
            View.SetSavePlayerNameButtonInteractable(true);
        }

        // On success the name is shown again from the model, not from the input, and the button
        // that the finally block has just turned on goes off again. On false the player's text
        // stays.
        if (saved)
            ShowStoredName(Model);
    }

    private void OnAvatarClicked(object? sender, EventArgs args) => ChangeAvatar().FireAndForget();

    /// <summary>
    /// Shows the chosen avatar at once, then sends it, and puts the former one back if sending
    /// fails.
    /// </summary>
    private async Task ChangeAvatar()
    {
        var window = await avatarSelectionWindowResolver.GetAvatarSelectionWindow();
        var result = await window.Show();
        if (!result.Selected)
            return;

        var avatar = _playerAvatar!;
        // Taken before the new avatar is shown, as these are the values the catch block restores.
        var (shownId, shownFrame) = (avatar.AvatarId, avatar.AvatarFrame);
        // Relies on a result marked as selected carrying an id; without one, Value throws before
        // the display is touched.
        var chosenId = result.SelectedAvatarId!.Value;
        var chosenFrame = result.SelectedAvatarFrame;
        avatar.SetButtonInteractable(false);
        avatar.SetAvatar(chosenId, chosenFrame);
        try
        {
            // The choice is compared with the stored model so that only a difference is sent. The
            // same id with a new frame sends just the frame; the same id with the same frame, or
            // with none, sends nothing.
            var model = Model;
            if (model.AvatarId != chosenId)
                await profileService.SetPlayerAvatar(chosenId);
            else if (chosenFrame is { } frame && frame != model.AvatarFrame)
                await profileService.SetPlayerAvatarFrame(frame);
        }
        catch
        {
            // Restores the display, then rethrows so that the task still ends as failed. The
            // button comes back in the finally block either way.
            avatar.SetAvatar(shownId, shownFrame);
            throw;
        }
        finally
        {
            avatar.SetButtonInteractable(true);
        }
    }

    private void OnFeedbackButtonClicked(object? sender, EventArgs args) => OpenFeedback().FireAndForget();

    private async Task OpenFeedback()
    {
        // Hidden before the await, so the profile window does not stay open while the report
        // window is being fetched.
        Hide();
        (await bugReportWindowResolver.GetBugReportWindow()).Show();
    }

    private void OnDiscordButtonClicked(object? sender, EventArgs args)
    {
        // The address is the server's text: only a web address is handed to the platform, never a file or a program.
        var address = serverSettingsResolver.GetSettings().DiscordUrl;
        // The device is asked only if the check accepts the address, as || stops at the first true
        // operand. A rejected address and a failed opening end in the same log entry.
        if (!GameLoaderViewController.IsOpenableUpdateUrl(address) || !engine.Device.OpenUrl(address!))
            logService.LogError($"Refused to open the community address {address}");
    }

    private void OnDeleteAccountButtonClicked(object? sender, EventArgs args) => DeleteAccount().FireAndForget();

    /// <summary>
    /// Asks first, and any answer but a confirmation leaves the account alone. The confirm button
    /// takes its colour from the view and is marked as destroying.
    /// </summary>
    private async Task DeleteAccount()
    {
        var request = new ConfirmationWindowRequestBuilder()
            .WithTitle(Text(DeleteAccountTitleLocalizationKey))
            .WithDescription(Text(DeleteAccountDescriptionLocalizationKey))
            .WithConfirmButtonLabel(Text(DeleteAccountConfirmButtonLabelLocalizationKey))
            .WithConfirmButtonColor(View.DeleteButtonColor)
            .WithConfirmButtonDestroying(true)
            .WithCancelButtonEnabled(true)
            .Build();
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        if (!(await window.Show(request)).Confirmed)
            return;
        // The restart waits for the deletion to finish; if the deletion throws, the game is not
        // restarted.
        await authenticationService.DeleteAccount();
        await gameRestartService.RestartGame();
    }

    private void OnClaimGiftCodeButtonClicked(object? sender, EventArgs args)
    {
        Hide();
        navigationService.Navigate(new ClaimGiftCodeWindowNavigationRequest(), NavigationMode.Modal).FireAndForget();
    }

    /// <summary>
    /// A plain assignment with no request to wait for, so unlike the notification toggles it needs
    /// no locking or rollback.
    /// </summary>
    private void OnMusicToggleValueChanged(object? sender, Components.Events.ToggleValueChangeEventArgs args) =>
        settingsService.MusicAudioEnabled = args.IsOn;

    private void OnSoundsToggleValueChanged(object? sender, Components.Events.ToggleValueChangeEventArgs args) =>
        settingsService.SfxAudioEnabled = args.IsOn;

    private void OnDungeonNotificationsToggleValueChanged(object? sender, Components.Events.ToggleValueChangeEventArgs args) =>
        SetNotification(ClientNotificationType.Dungeon, args.IsOn).FireAndForget();

    private void OnEventNotificationsToggleValueChanged(object? sender, Components.Events.ToggleValueChangeEventArgs args) =>
        SetNotification(ClientNotificationType.Events, args.IsOn).FireAndForget();

    /// <summary>
    /// The toggle has already moved when this runs, so the view is ahead of the profile service
    /// until the call returns. Only the toggle of the given type is locked meanwhile; the other one
    /// stays usable.
    /// </summary>
    private async Task SetNotification(ClientNotificationType type, bool isOn)
    {
        View.SetNotificationToggleInteractable(type, false);
        try
        {
            await profileService.SetNotification(type, isOn);
        }
        catch
        {
            // The value before the click was the opposite of isOn: a failed switch to true puts
            // the toggle back to false.
            View.SetNotificationToggleOn(type, !isOn);
            throw;
        }
        finally
        {
            View.SetNotificationToggleInteractable(type, true);
        }
    }

    private void OnSystemLanguageDropdownValueChanged(object? sender, Components.Events.DropdownValueChangedEventArgs args) =>
        ChangeLanguage(args.OptionIndex).FireAndForget();

    /// <summary>
    /// The index comes from the dropdown and must lie within the list that Setup built; any other
    /// value, such as -1, throws.
    /// </summary>
    private async Task ChangeLanguage(int index)
    {
        // Stored before the question is asked, so the answer decides only whether the game
        // restarts now, not whether the choice is kept.
        settingsService.SystemLanguage = _localizationLanguages[index].SystemLanguage;
        var request = new ConfirmationWindowRequestBuilder()
            .WithTitle(Text(ChangeLocalizationTitleLocalizationKey))
            .WithDescription(Text(ChangeLocalizationDescriptionLocalizationKey))
            .WithConfirmButtonLabel(Text(ChangeLocalizationConfirmButtonLabelLocalizationKey))
            .WithConfirmButtonColor(View.ChangeLocalizationButtonColor)
            .WithCancelButtonLabel(Text(ChangeLocalizationCancelButtonLabelLocalizationKey))
            .WithCancelButtonEnabled(true)
            .Build();
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        if ((await window.Show(request)).Confirmed)
            await gameRestartService.RestartGame();
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => Hide();

    /// <summary>
    /// Turns a key into the plain string that this class hands to the request builder.
    /// </summary>
    private string Text(string key) => localizationService.GetString(key).ToString();
}
