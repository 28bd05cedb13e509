/*
 * Lets the player type a gift code and redeem it. A navigation request reaches the handler, which
 * obtains the controller, clears the window and shows it. A click on the claim button sends the
 * typed code through the gift service; a refusal is explained in the window, which stays open,
 * while a success navigates back and shows a confirmation window. The view only exposes template
 * elements and click events, and the controller makes the decisions. Because one window serves
 * repeated openings, Setup must run before each Show.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Gifts.Navigation;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Gifts;

public interface IClaimGiftCodeWindowView : IModalWindowView
{
    event EventHandler ClaimCodeButtonClicked;

    string Code { get; }
    void SetErrorLabelText(string text);
    void SetClaimCodeButtonInteractable(bool isInteractable);
    void SetCodeInputFieldText(string text);
}

public interface IClaimGiftCodeWindowViewController : IViewController<IClaimGiftCodeWindowView>
{
    /// <summary>
    /// Clears the code and the error text; call it before each showing.
    /// </summary>
    void Setup();
}

public interface IClaimGiftCodeWindowNavigationRequestHandler
    : INavigationRequestHandler<ClaimGiftCodeWindowNavigationRequest>, INavigateFromHandler;

/// <summary>A code field, the line that says why a code was refused, and the button that sends it.</summary>
public sealed class ClaimGiftCodeWindowView : ModalWindowView, IClaimGiftCodeWindowView
{
    /// <summary>
    /// Forwards to the button, so the template fields must be filled before anyone subscribes.
    /// </summary>
    public event EventHandler ClaimCodeButtonClicked
    {
        add => ClaimCodeButton!.Clicked += value;
        remove => ClaimCodeButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public TextInput? CodeInputField { get; set; }

    [TemplateField(Required = true)]
    public Label? ErrorLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimCodeButton { get; set; }

    /// <summary>
    /// Set only after the whole layout pass has finished, so a pass that throws is tried again at
    /// the next Show.
    /// </summary>
    private bool _laidOut;

    /// <summary>The window's column; nothing in it changes size, so it is laid out once, before it is first seen.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    public string Code => CodeInputField!.Text;

    public override void Show()
    {
        // Runs before base.Show, so the first showing already has its final layout; later showings
        // skip the pass.
        if (!_laidOut)
        {
            // Inner lists first, so that the outer ones measure laid-out children.
            foreach (var layout in WindowLayout!.SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
                layout.Rebuild(false);
            _laidOut = true;
        }

        base.Show();
    }

    public void SetErrorLabelText(string text) => ErrorLabel!.Text = text;

    public void SetClaimCodeButtonInteractable(bool isInteractable) => ClaimCodeButton!.SetInteractable(isInteractable);

    public void SetCodeInputFieldText(string text) => CodeInputField!.SetTextSilently(text);
}

public sealed class ClaimGiftCodeWindowViewController(
    IGiftService giftService,
    INavigationService navigationService,
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService)
    : ViewController<IClaimGiftCodeWindowView>, IClaimGiftCodeWindowViewController, IDisposable
{
    /// <summary>
    /// The first three keys explain refusals inside this window; the two success keys fill the
    /// confirmation window that follows it.
    /// </summary>
    public const string ErrorCodeInvalidLocalizationKey = "ClaimGiftCodeWindow.ErrorCodeInvalid";
    public const string ErrorCodeExpiredLocalizationKey = "ClaimGiftCodeWindow.ErrorCodeExpired";
    public const string ErrorCodeAlreadyActivatedLocalizationKey = "ClaimGiftCodeWindow.ErrorCodeAlreadyActivated";
    public const string SuccessWindowTitleLocalizationKey = "ClaimGiftCodeWindow.SuccessWindowTitle";
    public const string SuccessWindowDescriptionLocalizationKey = "ClaimGiftCodeWindow.SuccessWindowDescription";

    public override void OnInit()
    {
        View.ClaimCodeButtonClicked += OnClaimCodeButtonClicked;
        View.OverlayClicked += OnOverlayClicked;
        base.OnInit();
    }

    public override void Dispose()
    {
        // Removes the same method groups that OnInit added, so the view no longer holds this
        // controller through these two events.
        View.ClaimCodeButtonClicked -= OnClaimCodeButtonClicked;
        View.OverlayClicked -= OnOverlayClicked;
    }

    public void Setup()
    {
        // The window outlives a single opening, so without this the last code and its refusal
        // would still be there at the next one.
        View.SetErrorLabelText("");
        View.SetCodeInputFieldText("");
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();

    private void OnClaimCodeButtonClicked(object? sender, EventArgs args) => Claim().FireAndForget();

    private async Task Claim()
    {
        // Blocks a second click while the request is under way, so one code is not sent twice in
        // parallel.
        View.SetClaimCodeButtonInteractable(false);
        Payload.ActivateGiftCodeApiResponsePayload answer;
        try
        {
            answer = await giftService.ActivateCode(View.Code);
        }
        finally
        {
            // In a finally block, so that a failed request also gives the button back and the
            // player can try again. Success needs it too, since the same window is used at the
            // next opening.
            View.SetClaimCodeButtonInteractable(true);
        }

        if (!answer.IsSuccess)
        {
            // A refusal the window has no text for reads as an invalid code, never as a success.
            var key = answer.IsExpired ? ErrorCodeExpiredLocalizationKey
                : answer.IsAlreadyActivated ? ErrorCodeAlreadyActivatedLocalizationKey
                : ErrorCodeInvalidLocalizationKey;
            View.SetErrorLabelText(localizationService.GetString(key).ToString());
            // Returns without navigating, so the typed code stays in the field and can be
            // corrected.
            return;
        }

        // Fetched before this window is left: if fetching throws, the navigation below is not
        // reached and the player is still here.
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        // Not awaited, so the confirmation can appear without waiting for the way back to
        // complete.
        navigationService.NavigateBack().FireAndForget();
        await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(SuccessWindowTitleLocalizationKey).ToString())
            .WithDescription(localizationService.GetString(SuccessWindowDescriptionLocalizationKey).ToString())
            .WithCancelButtonEnabled(false)
            .Build());
    }
}

/// <summary>Makes the window on the first request and keeps it; every opening starts from an empty code.</summary>
public sealed class ClaimGiftCodeWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IClaimGiftCodeWindowViewController, IClaimGiftCodeWindowView>(viewCreator, TemplateName),
      IClaimGiftCodeWindowNavigationRequestHandler
{
    /// <summary>
    /// Handed to the base handler together with the view creator to name this window's template.
    /// </summary>
    public const string TemplateName = "ClaimGiftCodeModalWindowCanvas";

    public async Task Handle(ClaimGiftCodeWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Cleared before it is shown, so the previous code never flashes up; completion is
        // reported only after Show, and a null progress is accepted.
        controller.Setup();
        controller.Show();
        progress?.Report(1);
    }
}
