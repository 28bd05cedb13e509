/*
 * Draws the loader screen: status text, progress bars, and panels for failed loading, required
 * updates and an unreadable sign-in. The view makes no decisions; a caller switches each panel
 * through its setter and hears of clicks through events that go straight to the buttons. The
 * template fills the fields, and most members rely on the required ones being set. Asset loading
 * has an optional bar, text and container of its own, with fallbacks to the main ones. HideAsync
 * ends the screen by fading it out and then deactivating it.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.GameLoader;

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

    /// <summary>
    /// Completes after the fade has ended and the view is inactive, so a caller can await it before
    /// going on.
    /// </summary>
    Task HideAsync();

    // The panel of a stored sign-in that cannot be read.
    event EventHandler SignInRetryButtonClicked;
    event EventHandler StartAfreshButtonClicked;
    void SetSignInUnreadableContainerVisible(bool isVisible);
}

/// <summary>The loader screen. The download bar and its text are optional; without them the main bar and text stand in.</summary>
public sealed class GameLoaderView : View, IGameLoaderView
{
    /// <summary>
    /// Shared by every tween in HideAsync, so background, foreground, skeletons and menu reach zero
    /// together.
    /// </summary>
    private const float _fadeOutLength = 0.5f;

    // The highlight shows over the last stretch of the fill.
    private const float _endHighlightLength = 150;

    // Nearer than the front of the nearest layer.
    private static readonly float _frontPlaneDistance = CanvasLayerUtility.GetPlaneDistance(CanvasLayer.TutorialOverlay, 0.9f);

    /// <summary>
    /// The latest fade, kept so that another HideAsync call can stop it before starting its own.
    /// </summary>
    private Sequence? _hideSequence;

    /// <summary>
    /// The view keeps no handler list: add and remove act on the button's own event. Handlers can
    /// therefore be attached only once the template has set the button; the other click events work
    /// the same way.
    /// </summary>
    public event EventHandler RetryButtonClicked
    {
        add => RetryButton!.Clicked += value;
        remove => RetryButton!.Clicked -= value;
    }

    public event EventHandler UpdateBinaryButtonClicked
    {
        add => UpdateBinaryButton!.Clicked += value;
        remove => UpdateBinaryButton!.Clicked -= value;
    }

    public event EventHandler UpdateResourcesButtonClicked
    {
        add => UpdateResourcesButton!.Clicked += value;
        remove => UpdateResourcesButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Image? BackgroundImage { get; set; }

    /// <summary>
    /// May stay empty, in which case HideAsync fades only the two images and the menu group.
    /// </summary>
    [TemplateField]
    public List<Drawable> SkeletonGraphics { get; set; } = [];

    [TemplateField(Required = true)]
    public Image? ForegroundImage { get; set; }

    [TemplateField(Required = true)]
    public CanvasGroup? MenuContainerCanvasGroup { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LogoContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressContainer { get; set; }

    [TemplateField(Required = true)]
    public Image? ProgressBar { get; set; }

    /// <summary>
    /// DrawBar takes its width from this mask and not from the bar, so the highlight meets the end
    /// of the fill only if both are equally wide.
    /// </summary>
    [TemplateField(Required = true)]
    public RectMask? ProgressBarEndHighlightMask { get; set; }

    [TemplateField(Required = true)]
    public Label? ProgressText { get; set; }

    /// <summary>
    /// This and the three fields below are optional, and null is a normal value for them. The
    /// setters for asset loading test for it and fall back.
    /// </summary>
    [TemplateField]
    public SceneObject? AssetLoadingProgressContainer { get; set; }

    [TemplateField]
    public Image? AssetLoadingProgressBar { get; set; }

    [TemplateField]
    public RectMask? AssetLoadingProgressBarEndHighlightMask { get; set; }

    [TemplateField]
    public Label? AssetLoadingProgressText { get; set; }

    public event EventHandler SignInRetryButtonClicked
    {
        add => SignInRetryButton!.Clicked += value;
        remove => SignInRetryButton!.Clicked -= value;
    }

    public event EventHandler StartAfreshButtonClicked
    {
        add => StartAfreshButton!.Clicked += value;
        remove => StartAfreshButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public SceneObject? LoadingFailedContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? LoadingFailedLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? RetryButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? UpdateBinaryRequiredContainer { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? UpdateBinaryButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? UpdateResourcesRequiredContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? UpdateResourcesRequiredText { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? UpdateResourcesButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? SignInUnreadableContainer { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SignInRetryButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? StartAfreshButton { get; set; }

    [TemplateField(Required = true)]
    public Label? GameVersionLabel { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? IntroMusic { get; set; }

    public AudioEventReference? IntroMusicEventReference => AudioEventReference.Of(IntroMusic);

    /// <summary>
    /// Only activates the object. No fade runs, and the alphas stay as they are.
    /// </summary>
    public override void Show() => SceneObject.SetActive(true);

    public void SetStatus(string text) => ProgressText!.Text = text;

    public void SetProgress(float progress) => DrawBar(ProgressBar!, ProgressBarEndHighlightMask!, progress);

    public void SetLogoVisible(bool isVisible) => LogoContainer!.SetActive(isVisible);

    public void SetProgressContainerVisible(bool isVisible) => ProgressContainer!.SetActive(isVisible);

    public void SetLoadingFailedContainerVisible(bool isVisible) => LoadingFailedContainer!.SetActive(isVisible);

    public void SetLoadingFailedLabelText(string text) => LoadingFailedLabel!.Text = text;

    public void SetUpdateBinaryRequiredContainerVisible(bool isVisible) => UpdateBinaryRequiredContainer!.SetActive(isVisible);

    public void SetUpdateResourcesRequiredContainerVisible(bool isVisible) => UpdateResourcesRequiredContainer!.SetActive(isVisible);

    public void SetUpdateResourcesRequiredLabel(string label) => UpdateResourcesRequiredText!.Text = label;

    public void SetSignInUnreadableContainerVisible(bool isVisible) => SignInUnreadableContainer!.SetActive(isVisible);

    public void SetGameVersion(string version) => GameVersionLabel!.Text = version;

    /// <summary>
    /// Without its own label, the asset text replaces whatever SetStatus wrote last, as both then
    /// share ProgressText.
    /// </summary>
    public void SetAssetLoadingStatus(string text) => (AssetLoadingProgressText ?? ProgressText)!.Text = text;

    /// <summary>
    /// Swaps the two containers so that one of them shows at a time. Passing false also shows the
    /// main container again, even if SetProgressContainerVisible had hidden it, so the order of
    /// these calls matters.
    /// </summary>
    public void SetAssetLoadingProgressContainerVisible(bool isVisible)
    {
        // With no second container the main one must stay as it is, since it also carries the
        // asset progress.
        if (AssetLoadingProgressContainer is null)
        {
            return;
        }

        ProgressContainer!.SetActive(!isVisible);
        AssetLoadingProgressContainer.SetActive(isVisible);
    }

    public void SetAssetLoadingProgress(float progress)
    {
        // Both the bar and its mask are needed to draw; if either is missing, the main bar takes
        // the value.
        if (AssetLoadingProgressBar is null || AssetLoadingProgressBarEndHighlightMask is null)
        {
            SetProgress(progress);
            return;
        }

        DrawBar(AssetLoadingProgressBar, AssetLoadingProgressBarEndHighlightMask, progress);
    }

    /// <summary>
    /// Changes the plane distance of the canvas found from this object. The template must have a
    /// canvas, or the call fails on null.
    /// </summary>
    public void BringToFront() => SceneObject.Find<Canvas>()!.PlaneDistance = _frontPlaneDistance;

    public async Task HideAsync()
    {
        // A running fade is dropped and the new one carries on from the alphas that it reached.
        _hideSequence?.Kill();
        var sequence = Engine.Tweens.Sequence();
        // The menu is faded through its canvas group, while these are faded one by one through
        // their own alpha.
        Drawable[] drawables = [BackgroundImage!, ForegroundImage!, .. SkeletonGraphics];
        var group = MenuContainerCanvasGroup!;
        // Each tween is inserted at time 0, so they run side by side and the whole fade lasts 0.5
        // and not the sum of the parts.
        _ = sequence.Insert(0, Engine.Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, 0, _fadeOutLength));
        foreach (var drawable in drawables)
        {
            _ = sequence.Insert(0, Engine.Tweens.To(() => drawable.Alpha, alpha => drawable.Alpha = alpha, 0, _fadeOutLength));
        }

        _hideSequence = sequence;
        // Awaits the local variable and not the field, which a later call may already have
        // replaced.
        await sequence;
        // Only after the fade, as deactivating earlier would cut it off from view.
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fills the bar and moves the highlight window to the end of the fill. With a width of 600 and
    /// progress 0.5, the insets are 600 * 0.5 - 150 = 150 and 0.5 * 600 = 300, which leaves a
    /// window 150 wide that ends at the fill's edge.
    /// </summary>
    private static void DrawBar(Image bar, RectMask endHighlightMask, float progress)
    {
        // Loading reports can pass 1 near the end; the bar stops at full.
        var p = Math.Clamp(progress, 0, 1);
        bar.FillAmount = p;
        var width = endHighlightMask.RectTransform.Rect.Width;
        // The first inset turns negative while the fill is shorter than the highlight: at width
        // 600 and progress 0.1 it is 60 - 150 = -90. The window then begins before the bar and
        // keeps its length of 150.
        endHighlightMask.Padding = new Insets(width * p - _endHighlightLength, (1 - p) * width, 0, 0);
    }
}
