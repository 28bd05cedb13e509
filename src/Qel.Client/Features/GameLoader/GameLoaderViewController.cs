/*
 * Drives the loader screen, turning progress, localized status texts, failures and player
 * decisions into calls on the view. A panel takes the place of the logo and the main progress
 * display while it is up. Two panels are questions: the method that opens one returns a task
 * backed by a completion source, and the panel's button handler restores the screen and then
 * completes that task. The failure and required-update panels return nothing, and no method here
 * closes them.
 */
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine;

namespace Qel.Assets.Source.Features.GameLoader;

/// <summary>The loader screen: progress, status, failures and the update and download questions.</summary>
public interface IGameLoaderViewController : IViewController<IGameLoaderView>
{
    event EventHandler RetryButtonClicked;

    /// <summary>From 0 to 1.</summary>
    void SetProgress(float progress);

    /// <summary>
    /// Looks the key up through the localization service; the overload below takes a text that is
    /// already resolved.
    /// </summary>
    void SetStatus(LocalizationKey statusKey);
    void SetStatus(LocalizedString status);
    void ShowLoadingFailedMessage(string message);
    void ShowUpdateBinaryRequired(string updateUrl);

    /// <summary>Asks whether to download that many bytes.</summary>
    Task<bool> ShowUpdateResourcesRequired(long numBytes);

    void SetAssetLoadingStatus(LocalizedString status);

    /// <summary>Swaps the main bar and the download bar.</summary>
    void SetAssetLoadingProgressBarVisible(bool isVisible);

    void SetAssetLoadingProgress(float progress);

    /// <summary>Completes when the loader's sound bank is loaded and its music plays.</summary>
    Task ShowAsync();

    /// <summary>Completes when the fade-out has finished.</summary>
    Task HideAsync();

    /// <summary>Says that the stored sign-in cannot be read, and asks: true to begin as a new player, false to look again.</summary>
    Task<bool> ShowSignInUnreadable();
}

public sealed class GameLoaderViewController(
    ILocalizationService localizationService, IAudioService audioService, IGameLoaderAssetResolver assetResolver,
        ApplicationInfo application,
    GameEngine engine, ILogService logService, ITextFormattingService textFormattingService)
    : ViewController<IGameLoaderView>, IGameLoaderViewController
{
    public static readonly LocalizationKey DownloadAdditionalResourcesRequiredLocalizationKey =
        new("GameLoader", "GameLoader.DownloadAdditionalResourcesRequired");

    /// <summary>
    /// A double, so that dividing a long byte count by it keeps the fraction.
    /// </summary>
    private const double BytesPerMegaByte = 1024 * 1024;

    /// <summary>
    /// Set when the required-update panel opens and read only on a click; while null, the click
    /// handler refuses to open anything.
    /// </summary>
    private string? _updateBinaryUrl;
    /// <summary>
    /// Holds the download question's answer. It is null until the question is first asked, and each
    /// asking replaces it, so a click answers the latest one.
    /// </summary>
    private TaskCompletionSource<bool>? _updateResourcesTcs;
    private TaskCompletionSource<bool>? _startAfreshTcs;

    public event EventHandler RetryButtonClicked
    {
        // Subscribers are passed straight on to the view, so the view must be assigned before
        // anyone subscribes.
        add => View.RetryButtonClicked += value;
        remove => View.RetryButtonClicked -= value;
    }

    public override void OnInit()
    {
        View.UpdateBinaryButtonClicked += OnUpdateBinaryButtonClicked;
        View.UpdateResourcesButtonClicked += OnUpdateResourcesButtonClicked;
        // Both sign-in buttons share one handler and differ only in the answer: retry gives false,
        // starting afresh gives true.
        View.SignInRetryButtonClicked += (_, _) => AnswerSignInUnreadable(startsAfresh: false);
        View.StartAfreshButtonClicked += (_, _) => AnswerSignInUnreadable(startsAfresh: true);
        View.SetGameVersion(application.Version);
        View.SetAssetLoadingProgressContainerVisible(false);
    }

    public void SetProgress(float progress) => View.SetProgress(progress);

    public void SetStatus(LocalizationKey statusKey) => View.SetStatus(localizationService.GetString(statusKey).ToString());

    public void SetStatus(LocalizedString status) => View.SetStatus(status.ToString());

    public void ShowLoadingFailedMessage(string message)
    {
        // Whatever a failed load left open, or opens later, stays behind the panel and its Retry.
        View.BringToFront();
        ShowPanel(View.SetLoadingFailedContainerVisible);
        View.SetLoadingFailedLabelText(message);
    }

    public void ShowUpdateBinaryRequired(string updateUrl)
    {
        _updateBinaryUrl = updateUrl;
        ShowPanel(View.SetUpdateBinaryRequiredContainerVisible);
    }

    public Task<bool> ShowUpdateResourcesRequired(long numBytes)
    {
        ShowPanel(View.SetUpdateResourcesRequiredContainerVisible);
        // For example, 5767168 bytes divided by 1048576 gives 5.5, which is formatted with two
        // decimals and put in place of "size" in the offer text.
        var size = textFormattingService.FormatDecimal(numBytes / BytesPerMegaByte, "0.00");
        var offer = localizationService.GetString(DownloadAdditionalResourcesRequiredLocalizationKey, ("size", size));
        View.SetUpdateResourcesRequiredLabel(offer.ToString());
        // The task stays pending until the button handler completes it, so the caller's await
        // lasts as long as the player takes to click.
        _updateResourcesTcs = new TaskCompletionSource<bool>();
        return _updateResourcesTcs.Task;
    }

    public Task<bool> ShowSignInUnreadable()
    {
        ShowPanel(View.SetSignInUnreadableContainerVisible);
        _startAfreshTcs = new TaskCompletionSource<bool>();
        return _startAfreshTcs.Task;
    }

    public void SetAssetLoadingStatus(LocalizedString status) => View.SetAssetLoadingStatus(status.ToString());

    public void SetAssetLoadingProgressBarVisible(bool isVisible) => View.SetAssetLoadingProgressContainerVisible(isVisible);

    public void SetAssetLoadingProgress(float progress) => View.SetAssetLoadingProgress(progress);

    public async Task ShowAsync()
    {
        // The bank must be loaded before the intro event inside it can be played, hence the await
        // first.
        await assetResolver.PreloadGameLoaderAudioBank();
        audioService.PlayOneShot(View.IntroMusicEventReference);
    }

    public Task HideAsync() => View.HideAsync();

    /// <summary>Only an absolute address that is neither a file nor a path is opened: the server's text must not start a program.</summary>
    public static bool IsOpenableUpdateUrl(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile && !uri.IsUnc
        && uri.Scheme != Uri.UriSchemeFile && address!.Contains("://", StringComparison.Ordinal);

    /// <summary>
    /// Shared opening step of the four panels: the caller passes the view's setter for its own
    /// panel, and the logo and progress display give way to it. A handler that closes a panel has
    /// to show those two again, or the screen stays empty.
    /// </summary>
    private void ShowPanel(Action<bool> setPanelVisible)
    {
        setPanelVisible(true);
        View.SetLogoVisible(false);
        View.SetProgressContainerVisible(false);
    }

    private void OnUpdateBinaryButtonClicked(object? sender, EventArgs args)
    {
        // The address is checked before the device sees it. A refused address and a device that
        // reports failure end in the same log entry, and the panel stays open, so the player can
        // click again.
        if (!IsOpenableUpdateUrl(_updateBinaryUrl) || !engine.Device.OpenUrl(_updateBinaryUrl!))
        {
            logService.LogError($"Refused to open the update address {_updateBinaryUrl}");
        }
    }

    private void AnswerSignInUnreadable(bool startsAfresh)
    {
        View.SetSignInUnreadableContainerVisible(false);
        View.SetLogoVisible(true);
        View.SetProgressContainerVisible(true);
        // Completed last because a plain TaskCompletionSource may run the awaiting code inside
        // this call; by then the panel is closed and the progress display is back. TrySetResult
        // ignores a second click, where SetResult would throw.
        _startAfreshTcs?.TrySetResult(startsAfresh);
    }

    private void OnUpdateResourcesButtonClicked(object? sender, EventArgs args)
    {
        View.SetUpdateResourcesRequiredContainerVisible(false);
        View.SetLogoVisible(true);
        View.SetProgressContainerVisible(true);
        // As with the sign-in answer, the screen is restored before the waiting caller resumes,
        // and a repeated click has no effect.
        _updateResourcesTcs?.TrySetResult(true);
    }
}
