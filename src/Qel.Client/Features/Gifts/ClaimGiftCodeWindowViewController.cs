/*
 * Redeems the gift code typed into the window's view. OnInit connects the view's clicks and
 * Dispose disconnects them; in between, an overlay click navigates back and a claim click runs the
 * asynchronous Claim. Claim sends the code, then either writes a refusal text and stays, or leaves
 * the window and shows a confirmation. Setup must precede each opening, because the view keeps its
 * texts.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Gifts;

public interface IClaimGiftCodeWindowViewController : IViewController<IClaimGiftCodeWindowView>
{
    void Setup();
}

public sealed class ClaimGiftCodeWindowViewController(
    IGiftService giftService,
    INavigationService navigationService,
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService)
    : ViewController<IClaimGiftCodeWindowView>, IClaimGiftCodeWindowViewController, IDisposable
{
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
        View.ClaimCodeButtonClicked -= OnClaimCodeButtonClicked;
        View.OverlayClicked -= OnOverlayClicked;
    }

    public void Setup()
    {
        View.SetErrorLabelText("");
        View.SetCodeInputFieldText("");
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();

    /// <summary>
    /// An event handler cannot be awaited, so the claim runs on as a detached task.
    /// </summary>
    private void OnClaimCodeButtonClicked(object? sender, EventArgs args) => Claim().FireAndForget();

    private async Task Claim()
    {
        // Disabled for the length of the request, which keeps repeated clicks from sending the
        // code again.
        View.SetClaimCodeButtonInteractable(false);
        Payload.ActivateGiftCodeApiResponsePayload answer;
        try
        {
            answer = await giftService.ActivateCode(View.Code);
        }
        finally
        {
            // Runs on failure as well, so a request that throws does not leave the button dead;
            // the exception still leaves Claim and nothing below runs.
            View.SetClaimCodeButtonInteractable(true);
        }

        if (!answer.IsSuccess)
        {
            // A refusal the window has no text for reads as an invalid code, never as a success.
            var key = answer.IsExpired ? ErrorCodeExpiredLocalizationKey
                : answer.IsAlreadyActivated ? ErrorCodeAlreadyActivatedLocalizationKey
                : ErrorCodeInvalidLocalizationKey;
            View.SetErrorLabelText(localizationService.GetString(key).ToString());
            return;
        }

        // Obtained before navigating back, so a failure here leaves the gift window open.
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        navigationService.NavigateBack().FireAndForget();
        // Cancel is turned off because the message only reports a success and offers no choice.
        await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(SuccessWindowTitleLocalizationKey).ToString())
            .WithDescription(localizationService.GetString(SuccessWindowDescriptionLocalizationKey).ToString())
            .WithCancelButtonEnabled(false)
            .Build());
    }
}
