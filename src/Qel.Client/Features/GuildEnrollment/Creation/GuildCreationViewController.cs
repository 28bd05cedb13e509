/*
 * Drives the guild creation form: Setup puts it in its starting state, each text change validates
 * it again, and the create button compares the player's gold with the price before sending the
 * request. Name, description, toggle and stage are read from the view when needed, while emblem,
 * flag hue and country are kept in fields here. Setup must run before an emblem or color click,
 * since it creates the flag controller those handlers use. A successful creation navigates to the
 * new guild, and a refusal opens a window giving the reason.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.CountrySelection;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.GuildEnrollment.Creation;

public interface IGuildCreationViewController : IViewController<IGuildCreationView>
{
    Task Setup();
    void SetActive(bool isActive);
}

/// <summary>
/// The creation form: checked as the player types, paid in gold, decided by the server. Each opening of the enrollment screen
/// resets it.
/// </summary>
public sealed class GuildCreationViewController(
    IGuildFlagFactory guildFlagFactory,
    IStageRepository stageRepository,
    IGuildService guildService,
    INavigationService navigationService,
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService,
    IUserModelResolver userModelResolver,
    IServerSettingsResolver serverSettingsResolver,
    IPurchaseConfirmationService purchaseConfirmationService,
    IProgressionService progressionService,
    ICurrencyLocalizationService currencyLocalizationService,
    ICountryLocalizationService countryLocalizationService,
    ICountrySelectionWindowResolver countrySelectionWindowResolver,
    ICountryFlagAssetResolver countryFlagAssetResolver,
    ITextFormattingService textFormattingService)
    : ViewController<IGuildCreationView>, IGuildCreationViewController, IDisposable
{
    public static readonly LocalizationKey GuildCreationCreateButtonLabelLocalizationKey =
        "GuildEnrollmentView.GuildCreation.CreateButtonLabel";
    public static readonly LocalizationKey GuildCreationCreatePurchaseConfirmationProductLocalizationKey =
        "GuildEnrollmentView.GuildCreation.PurchaseConfirmationProduct";
    public static readonly LocalizationKey GuildCreationErrorTitleLocalizationKey = "GuildEnrollmentView.GuildCreation.ErrorTitle";
    public static readonly LocalizationKey GuildCreationErrorGuildNameTooLongLocalizationKey =
        "GuildEnrollmentView.GuildCreation.Error.NameTooLong";
    public static readonly LocalizationKey GuildCreationErrorGuildNameTakenLocalizationKey =
        "GuildEnrollmentView.GuildCreation.Error.NameTaken";
    public static readonly LocalizationKey GuildCreationErrorGuildNameInvalidLocalizationKey =
        "GuildEnrollmentView.GuildCreation.Error.NameInvalid";
    public static readonly LocalizationKey GuildCreationErrorGuildSalutationTooLongLocalizationKey =
        "GuildEnrollmentView.GuildCreation.Error.SalutationTooLong";
    public static readonly LocalizationKey GuildCreationErrorGuildSalutationInvalidLocalizationKey =
        "GuildEnrollmentView.GuildCreation.Error.SalutationInvalid";
    public static readonly LocalizationKey GuildCreationErrorUnknownLocalizationKey = "GuildEnrollmentView.GuildCreation.Error.Unknown";
    public static readonly LocalizationKey GuildCreationNameTooShortLocalizationKey =
        "GuildEnrollmentView.GuildCreation.ValidationError.NameTooShort";
    public static readonly LocalizationKey GuildCreationValidationErrorLocalizationKey =
        "GuildEnrollmentView.GuildCreation.ValidationError.InvalidCharacters";

    /// <summary>
    /// One click moves the hue by a thirtieth of the color circle, so 30 clicks in one direction
    /// lead back to about the starting color.
    /// </summary>
    private const float _guildFlagColorHueStep = 1f / 30;

    /// <summary>
    /// Null or empty means no country is chosen; the form then shows the global flag and the
    /// request carries an empty string.
    /// </summary>
    private string? _selectedCountryCode;
    private float _selectedGuildFlagHue;
    private int _selectedEmblemIndex;
    /// <summary>
    /// Created by the first Setup and reused by later ones, because it is bound to the view's
    /// single flag.
    /// </summary>
    private IGuildFlagViewController? _guildFlag;

    public float SelectedGuildFlagHue => _selectedGuildFlagHue;

    public int SelectedEmblemIndex => _selectedEmblemIndex;

    /// <summary>
    /// Each subscription here has its counterpart in Dispose, so a handler added to one must be
    /// added to the other.
    /// </summary>
    public override void OnInit()
    {
        View.CountrySelectionButtonClicked += OnCountrySelectionButtonClicked;
        View.PreviousGuildEmblemButtonClicked += OnPreviousGuildEmblemButtonClicked;
        View.NextGuildEmblemButtonClicked += OnNextGuildEmblemButtonClicked;
        View.PreviousGuildFlagColorButtonClicked += OnPreviousGuildFlagColorButtonClicked;
        View.NextGuildFlagColorButtonClicked += OnNextGuildFlagColorButtonClicked;
        View.CreateButtonClicked += OnCreateButtonClicked;
        View.GuildNameInputValueChanged += OnFormChanged;
        View.GuildDescriptionInputValueChanged += OnFormChanged;
        base.OnInit();
    }

    /// <summary>
    /// Runs synchronously and returns a completed task. It can be called again at each opening: it
    /// overwrites the earlier selections and reads the settings and the user model anew.
    /// </summary>
    public Task Setup()
    {
        var settings = serverSettingsResolver.GetSettings();
        var model = userModelResolver.GetUserModel();
        _selectedGuildFlagHue = 0;
        _selectedEmblemIndex = 0;
        _guildFlag ??= guildFlagFactory.CreateGuildFlag(View.GuildFlagView);
        // The form starts with the player's own country; without a user model the code is null and
        // the global flag is shown.
        SetSelectedCountry(model?.Country);
        _guildFlag.SetGuildFlagColorHue(0, animate: false);
        _guildFlag.SetGuildEmblem(0);
        // The options must be in place before ResetGuildRequirementStage below selects index 0, so
        // that the selection refers to the new list.
        View.SetNumStages(MinimumStage(), stageRepository.NumStages, textFormattingService);
        View.SetGuildNameInputCharacterLimit(settings.MaxLengthGuildName);
        View.SetGuildDescriptionInputCharacterLimit(settings.MaxLengthGuildSalutation);
        View.ResetGuildName();
        View.ResetGuildDescription();
        View.ResetGuildRequirementJoinRequest();
        View.ResetGuildRequirementStage();
        View.SetCreateButtonLabel(Text(GuildCreationCreateButtonLabelLocalizationKey,
            ("price", currencyLocalizationService.GetLocalizedPrice(CurrencyType.Gold, settings.GuildCreationPrice))));
        // The name has just been emptied and an empty name does not pass, so the button starts
        // disabled; the first text change runs the validation that can enable it.
        View.SetCreateButtonInteractable(false);
        return Task.CompletedTask;
    }

    public void SetActive(bool isActive) => View.SetVisible(isActive);

    public override void Dispose()
    {
        View.CountrySelectionButtonClicked -= OnCountrySelectionButtonClicked;
        View.PreviousGuildEmblemButtonClicked -= OnPreviousGuildEmblemButtonClicked;
        View.NextGuildEmblemButtonClicked -= OnNextGuildEmblemButtonClicked;
        View.PreviousGuildFlagColorButtonClicked -= OnPreviousGuildFlagColorButtonClicked;
        View.NextGuildFlagColorButtonClicked -= OnNextGuildFlagColorButtonClicked;
        View.CreateButtonClicked -= OnCreateButtonClicked;
        View.GuildNameInputValueChanged -= OnFormChanged;
        View.GuildDescriptionInputValueChanged -= OnFormChanged;
    }

    /// <summary>The create button is enabled exactly when the name and then the description pass.</summary>
    public void ValidateGuildCreationForm()
    {
        // The && stops at a failing name, so the description is not checked then and its error
        // text stays as it was until the name passes.
        var valid = ValidateName() && ValidateDescription();
        View.SetCreateButtonInteractable(valid);
    }

    private bool ValidateName()
    {
        var name = View.GuildName;
        var minimum = serverSettingsResolver.GetSettings().MinLengthGuildName;
        // An empty name is left out here so that an untouched form shows no error. With a minimum
        // of 3, "ab" shows the too-short message, while "" falls through to the last line, which
        // still returns false.
        if (name.Length >= 1 && name.Length < minimum)
        {
            View.SetGuildNameValidationErrorText(Text(GuildCreationNameTooShortLocalizationKey));
            return false;
        }

        if (TextUtility.StringContainsSpecialCharacters(name))
        {
            View.SetGuildNameValidationErrorText(Text(GuildCreationValidationErrorLocalizationKey));
            return false;
        }

        // Clears the message of an earlier failed check, even for an empty name.
        View.SetGuildNameValidationErrorText("");
        return name.Length > 0;
    }

    private bool ValidateDescription()
    {
        // Only the characters are checked. An empty description passes as far as length goes, and
        // the upper limit is left to the input field's character limit.
        if (TextUtility.StringContainsSpecialCharacters(View.GuildDescription))
        {
            View.SetGuildDescriptionValidationErrorText(Text(GuildCreationValidationErrorLocalizationKey));
            return false;
        }

        View.SetGuildDescriptionValidationErrorText("");
        return true;
    }

    /// <summary>
    /// The stage at which guilds unlock, or 1 when no requirement is defined. It is both the first
    /// entry of the dropdown and the base added to the chosen index in CreateGuild, so both places
    /// must use the same value: minimum 3 and index 2 mean stage 5.
    /// </summary>
    private int MinimumStage() => progressionService.GetContentStageRequirement(ProgressionContentType.Guild)?.StageId ?? 1;

    /// <summary>
    /// Changes the stored code, the name and the flag together, so that what is shown matches what
    /// will be sent.
    /// </summary>
    private void SetSelectedCountry(string? code)
    {
        _selectedCountryCode = code;
        View.SetCountryNameLabelText(countryLocalizationService.GetCountryName(code));
        View.SetSelectedCountryFilterSprite(
            string.IsNullOrEmpty(code) ? countryFlagAssetResolver.GetGlobalFlagSprite() : countryFlagAssetResolver.GetCountryFlagSprite(
                code));
    }

    private void OnFormChanged(object? sender, InputFieldValueChangedEventArgs args) => ValidateGuildCreationForm();

    private void OnNextGuildEmblemButtonClicked(object? sender, EventArgs args)
    {
        _selectedEmblemIndex++;
        // Wraps past the last emblem: with 5 emblems, index 4 becomes 5 and then 0.
        if (_selectedEmblemIndex == _guildFlag!.GetGuildEmblemCount())
            _selectedEmblemIndex = 0;

        _guildFlag.SetGuildEmblem(_selectedEmblemIndex);
    }

    private void OnPreviousGuildEmblemButtonClicked(object? sender, EventArgs args)
    {
        // Wraps the other way: with 5 emblems, index 0 goes to 4, and any other index goes down by
        // one.
        _selectedEmblemIndex = _selectedEmblemIndex == 0 ? _guildFlag!.GetGuildEmblemCount() - 1 : _selectedEmblemIndex - 1;
        _guildFlag!.SetGuildEmblem(_selectedEmblemIndex);
    }

    private void OnNextGuildFlagColorButtonClicked(object? sender, EventArgs args)
    {
        _selectedGuildFlagHue += _guildFlagColorHueStep;
        // Keeps the hue within 0 to 1: 0.98 plus a step is about 1.013, which becomes about 0.013.
        if (_selectedGuildFlagHue > 1)
            _selectedGuildFlagHue -= 1;

        _guildFlag!.SetGuildFlagColorHue(_selectedGuildFlagHue, animate: false);
    }

    private void OnPreviousGuildFlagColorButtonClicked(object? sender, EventArgs args)
    {
        _selectedGuildFlagHue -= _guildFlagColorHueStep;
        // Going back from 0 gives about -0.033, which becomes about 0.967.
        if (_selectedGuildFlagHue < 0)
            _selectedGuildFlagHue += 1;

        _guildFlag!.SetGuildFlagColorHue(_selectedGuildFlagHue, animate: false);
    }

    /// <summary>
    /// The event needs a void handler, so the asynchronous work is started here without being
    /// awaited.
    /// </summary>
    private void OnCountrySelectionButtonClicked(object? sender, EventArgs args) => ChooseCountry().FireAndForget();

    private async Task ChooseCountry()
    {
        var window = await countrySelectionWindowResolver.GetCountrySelectionWindow();
        var result = await window.Show(_selectedCountryCode);
        // A result without a selection leaves the current country alone, and picking the same one
        // again skips the redraw.
        if (result.Selected && result.SelectedCountryCode != _selectedCountryCode)
            SetSelectedCountry(result.SelectedCountryCode);
    }

    private void OnCreateButtonClicked(object? sender, EventArgs args) => CreateOrExplainPrice().FireAndForget();

    private async Task CreateOrExplainPrice()
    {
        var price = serverSettingsResolver.GetSettings().GuildCreationPrice;
        // A missing user model counts as 0 gold, so with any price above 0 the player gets the
        // cannot-afford window and no request is sent.
        if ((userModelResolver.GetUserModel()?.GetCurrency(CurrencyType.Gold) ?? 0) < price)
        {
            var request = new PurchaseConfirmationRequestBuilder()
                .WithItem(Text(GuildCreationCreatePurchaseConfirmationProductLocalizationKey, ("price", price)))
                .WithCurrency(CurrencyType.Gold, price)
                .Build();
            await purchaseConfirmationService.ShowCanNotAffordPurchaseWindow(request);
            return;
        }

        await CreateGuild();
    }

    private async Task CreateGuild()
    {
        // Disabled while the request is running, so that a second click cannot send another one.
        View.SetCreateButtonInteractable(false);
        try
        {
            // A player without a country who picks none sends an empty country, as the server expects.
            var answer = await guildService.CreateGuild(
                View.GuildName, View.GuildDescription, !View.GuildRequirementJoinRequest, _selectedEmblemIndex,
                _selectedGuildFlagHue, MinimumStage() + View.GuildRequirementStageIndex, _selectedCountryCode ?? "");
            // Success replaces the navigation stack, so going back does not return to this form.
            // The answer must carry the guild in this case, as the null-forgiving operator does
            // not check it.
            if (answer.Result == CreateGuildApiResponsePayload.ResultSuccess)
            {
                await navigationService.Navigate(new GuildViewNavigationRequest(answer.Guild!), NavigationMode.ResetStack);
                return;
            }

            // Any other result counts as a refusal. The window offers no cancel button, and the
            // input stays as typed so the player can correct it and try again.
            var window = await confirmationWindowResolver.GetConfirmationWindow();
            await window.Show(new ConfirmationWindowRequestBuilder()
                .WithTitle(Text(GuildCreationErrorTitleLocalizationKey))
                .WithDescription(Text(ErrorKey(answer.Error)))
                .WithCancelButtonEnabled(false)
                .Build());
        }
        finally
        {
            // Runs after success, refusal and exceptions alike, so a failed request does not leave
            // the button disabled.
            View.SetCreateButtonInteractable(true);
        }
    }

    /// <summary>
    /// Translates the server's error code into a message key. Null and codes not listed here fall
    /// to the unknown-error text, so a new server code needs its own line to get a specific
    /// message.
    /// </summary>
    private static LocalizationKey ErrorKey(string? error) => error switch
    {
        CreateGuildApiResponsePayload.ErrorGuildNameLength => GuildCreationErrorGuildNameTooLongLocalizationKey,
        CreateGuildApiResponsePayload.ErrorSalutationTooLong => GuildCreationErrorGuildSalutationTooLongLocalizationKey,
        CreateGuildApiResponsePayload.ErrorGuildNameTaken => GuildCreationErrorGuildNameTakenLocalizationKey,
        CreateGuildApiResponsePayload.ErrorGuildNameInvalid => GuildCreationErrorGuildNameInvalidLocalizationKey,
        CreateGuildApiResponsePayload.ErrorSalutationInvalid => GuildCreationErrorGuildSalutationInvalidLocalizationKey,
        _ => GuildCreationErrorUnknownLocalizationKey,
    };

    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();
}
