using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.GameLoader;

/// <summary>The loader screen: progress, status, failures and the update and download questions.</summary>
public interface IGameLoaderViewController : IViewController<IGameLoaderView>
{
    event EventHandler RetryButtonClicked;

    /// <summary>From 0 to 1.</summary>
    void SetProgress(float progress);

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

public interface IGameLoaderView : IView
{
    event EventHandler RetryButtonClicked;
    event EventHandler UpdateBinaryButtonClicked;
    event EventHandler UpdateResourcesButtonClicked;

    /// <summary>The loader's music; none when the template names no sound.</summary>
    AudioEventReference? IntroMusicEventReference { get; }

    void SetStatus(string text);
    void SetProgress(float progress);
    void SetLogoVisible(bool isVisible);
    void SetProgressContainerVisible(bool isVisible);
    void SetLoadingFailedContainerVisible(bool isVisible);
    void SetLoadingFailedLabelText(string text);
    void SetUpdateBinaryRequiredContainerVisible(bool isVisible);
    void SetUpdateResourcesRequiredContainerVisible(bool isVisible);
    void SetUpdateResourcesRequiredLabel(string label);
    void SetGameVersion(string version);
    void SetAssetLoadingStatus(string text);
    void SetAssetLoadingProgressContainerVisible(bool isVisible);
    void SetAssetLoadingProgress(float progress);

    /// <summary>Puts the loader in front of every layer of the game's own canvases.</summary>
    void BringToFront();

    Task HideAsync();

    // The panel of a stored sign-in that cannot be read.
    event EventHandler SignInRetryButtonClicked;
    event EventHandler StartAfreshButtonClicked;
    void SetSignInUnreadableContainerVisible(bool isVisible);
}
