/*
 * Decides when a typed name may be saved and when the window closes. Setup fills the view before a
 * showing, the view's change event drives validation, and its save event starts Save, which talks
 * to the profile service and navigates back. No name is cached here: the stored one comes from the
 * user model and the typed one from the view.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.ProfileWindow;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.PlayerNameInputWindow;

public interface IPlayerNameInputWindowViewController : IViewController<IPlayerNameInputWindowView>
{
    void Setup();
}

/// <summary>Closes once the server has taken the name, or at once when the name is unchanged.</summary>
public sealed class PlayerNameInputWindowViewController(
    IProfileService profileService,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    ILogService logService,
    ILocalizationService localizationService)
    : ViewController<IPlayerNameInputWindowView>, IPlayerNameInputWindowViewController, IDisposable
{
    /// <summary>
    /// Looked up at each failing edit, so the message follows the localization in force at that
    /// time.
    /// </summary>
    public const string PlayerNameValidationErrorLocalizationKey = "PlayerNameInputWindow.ValidationError.InvalidCharacters";

    /// <summary>
    /// A missing user model or name counts as an empty name, so neither Setup nor the comparison in
    /// Save meets null.
    /// </summary>
    private string StoredName => userModelResolver.GetUserModel()?.PlayerName ?? "";

    public override void OnInit()
    {
        View.SavePlayerNameButtonClicked += OnSavePlayerNameButtonClicked;
        View.PlayerNameInputValueChanged += OnPlayerNameInputValueChanged;
        base.OnInit();
    }

    public override void Dispose()
    {
        View.SavePlayerNameButtonClicked -= OnSavePlayerNameButtonClicked;
        View.PlayerNameInputValueChanged -= OnPlayerNameInputValueChanged;
    }

    public void Setup()
    {
        View.SetPlayerName(StoredName);
        View.SetSavePlayerNameButtonInteractable(true);
        View.SetPlayerNameValidationErrorText("");
    }

    /// <summary>
    /// Runs on every edit, so an error disappears as soon as the special characters are gone.
    /// </summary>
    private void OnPlayerNameInputValueChanged(object? sender, InputFieldValueChangedEventArgs args)
    {
        var special = TextUtility.StringContainsSpecialCharacters(args.Value);
        View.SetPlayerNameValidationErrorText(
            special ? localizationService.GetString(PlayerNameValidationErrorLocalizationKey).ToString() : "");
        View.SetSavePlayerNameButtonInteractable(args.Value.Length > 0 && !special);
    }

    private void OnSavePlayerNameButtonClicked(object? sender, EventArgs args) => Save().FireAndForget();

    private async Task Save()
    {
        var name = View.PlayerNameInputValue;
        // An unchanged name costs no request and just closes the window. Case matters in the
        // comparison.
        if (string.Equals(StoredName, name, StringComparison.Ordinal))
        {
            Close();
            return;
        }

        View.SetSavePlayerNameButtonInteractable(false);
        var saved = false;
        try
        {
            saved = await profileService.SetPlayerName(name);
        }
        catch (Exception exception)
        {
            // The exception stops here, since nobody awaits Save; the window then closes, unlike
            // after a false answer, which keeps it open.
            logService.LogError(exception, "Failed to save player name in the name input window");
            Close();
        }

        // Needed for the refused name, where the player stays in the window and may try again.
        View.SetSavePlayerNameButtonInteractable(true);
        if (saved)
            Close();
    }

    private void Close() => navigationService.NavigateBack().FireAndForget();
}
