/*
 * Puts the widgets around a dungeon battle behind one interface and runs two animations: the title
 * and bottom controls coming in on Show, and the fade of the settings panel's overlay. Both work
 * from positions and an alpha that Record reads once from the template, so the methods that move
 * or fade something call Record first. Each animation keeps its running tween in a field and kills
 * it before starting another, so that two tweens do not write the same property at once. Button
 * clicks pass straight through to the subscriber, which decides what they mean.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.Battle;

/// <summary>
/// Bottom buttons, overlay and settings background are switched by separate calls, so a caller that
/// opens or closes the settings has to make each of them.
/// </summary>
public interface IDungeonBattleView : IView
{
    event EventHandler DungeonSettingsPanelOverlayClicked;
    event EventHandler AbandonButtonClicked;
    event EventHandler BestiaryButtonClicked;
    event EventHandler LeaderboardsButtonClicked;

    IDungeonProgressBarView DungeonProgressBar { get; }

    /// <summary>None until the settings button is part of the screen's template.</summary>
    IDungeonSettingsButtonView? DungeonSettingsButton { get; }

    /// <summary>None until the settings panel is part of the screen's template.</summary>
    IDungeonSettingsView? DungeonSettingsPanel { get; }

    /// <summary>
    /// Serves as a source for copies: the controller clones it, adds the clone to the scene and
    /// activates that.
    /// </summary>
    SceneObject UnderlayViewTemplate { get; }

    void SetAbandonButtonVisible(bool isVisible);
    void SetBestiaryButtonVisible(bool isVisible);
    void SetBestiaryButtonIconSprite(Sprite? sprite);
    void SetLeaderboardsButtonVisible(bool isVisible);
    void SetSettingsButtonBackgroundVisible(bool isVisible);
    void ShowDungeonSettingsPanelOverlay(bool animate);
    void HideDungeonSettingsPanelOverlay(bool animate);
}

/// <summary>The frame around a dungeon battle: the session bar and settings above, the panel's buttons below.</summary>
public sealed class DungeonBattleView : View, IDungeonBattleView
{
    // How far the title and the bottom controls slide in from when the screen shows.
    private const float ShowSlideDistance = 100;

    /// <summary>
    /// Kept so that a repeated Show or a Hide can kill a running entry; left alive, it would go on
    /// writing positions and alphas over theirs.
    /// </summary>
    private Sequence? _showSequence;
    private ValueTween? _overlayFade;
    /// <summary>
    /// The overlay's full strength, which a fade in ends at; Record replaces the initial 1 with the
    /// alpha of the template's image.
    /// </summary>
    private float _overlayAlpha = 1;
    private Vector2 _titleContainerPosition;
    private Vector2 _bottomControlsPosition;
    private bool _recorded;

    /// <summary>
    /// Handlers go directly onto the button and the view holds no list of its own, so the button
    /// must be bound before the first subscription. The three events below work the same way.
    /// </summary>
    public event EventHandler DungeonSettingsPanelOverlayClicked
    {
        add => SettingsPanelOverlayButton!.Clicked += value;
        remove => SettingsPanelOverlayButton!.Clicked -= value;
    }

    public event EventHandler AbandonButtonClicked
    {
        add => AbandonButton!.Clicked += value;
        remove => AbandonButton!.Clicked -= value;
    }

    public event EventHandler BestiaryButtonClicked
    {
        add => BestiaryButton!.Clicked += value;
        remove => BestiaryButton!.Clicked -= value;
    }

    public event EventHandler LeaderboardsButtonClicked
    {
        add => LeaderboardsButton!.Clicked += value;
        remove => LeaderboardsButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public CanvasGroup? TitleContainerCanvasGroup { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? TitleContainerRect { get; set; }

    [TemplateField(Required = true)]
    public DungeonProgressBarView? ProgressBar { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? Underlay { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? AbandonButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? BestiaryButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? LeaderboardsButton { get; set; }

    /// <summary>The object that carries the settings button's view.</summary>
    [TemplateField]
    public SceneObject? SettingsButton { get; set; }

    /// <summary>The object that carries the settings panel's view.</summary>
    [TemplateField]
    public SceneObject? SettingsPanel { get; set; }

    /// <summary>Lies under the settings button and hides with it.</summary>
    [TemplateField]
    public SceneObject? SettingsButtonBackground { get; set; }

    /// <summary>Lays the abandon, bestiary and leaderboards buttons out as they show and hide.</summary>
    [TemplateField]
    public DynamicRectList? BottomButtonsList { get; set; }

    [TemplateField(Required = true)]
    public Image? SettingsPanelOverlayImage { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SettingsPanelOverlayButton { get; set; }

    [TemplateField]
    public float SettingsPanelOverlayFadeDuration { get; set; } = 0.2f;

    /// <summary>
    /// Shared by the four tweens of Show, so the slides and the fades end together.
    /// </summary>
    [TemplateField]
    public float ShowAnimationDuration { get; set; } = 0.35f;

    [TemplateField(Required = true)]
    public CanvasGroup? BottomControlsCanvasGroup { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? BottomControlsRect { get; set; }

    public IDungeonProgressBarView DungeonProgressBar => ProgressBar!;

    /// <summary>
    /// Searched for again on each read, and null when the template has no object for it, so callers
    /// have to test the result.
    /// </summary>
    public IDungeonSettingsButtonView? DungeonSettingsButton => SettingsButton?.Find<IDungeonSettingsButtonView>();

    public IDungeonSettingsView? DungeonSettingsPanel => SettingsPanel?.Find<IDungeonSettingsView>();

    public SceneObject UnderlayViewTemplate => Underlay!;

    public void SetAbandonButtonVisible(bool isVisible) => SetBottomButtonVisible(AbandonButton!, isVisible);

    public void SetBestiaryButtonVisible(bool isVisible) => SetBottomButtonVisible(BestiaryButton!, isVisible);

    public void SetBestiaryButtonIconSprite(Sprite? sprite) => BestiaryButton!.SetIconSprite(sprite);

    public void SetLeaderboardsButtonVisible(bool isVisible) => SetBottomButtonVisible(LeaderboardsButton!, isVisible);

    public void SetSettingsButtonBackgroundVisible(bool isVisible) => SettingsButtonBackground?.SetActive(isVisible);

    /// <summary>
    /// The list is rebuilt after the button has changed, so that it lays out the new set; a
    /// template without a list just shows or hides the button.
    /// </summary>
    private void SetBottomButtonVisible(ButtonView button, bool isVisible)
    {
        button.SetVisible(isVisible);
        BottomButtonsList?.Rebuild(false);
    }

    /// <summary>
    /// Starts both parts transparent and 100 units away from their recorded places, then brings
    /// them back. A title recorded at Y 40 starts at 140, and bottom controls recorded at Y 40
    /// start at -60.
    /// </summary>
    public override void Show()
    {
        Record();
        SetVisible(true);
        // Killed before the start values are written, as an older entry still running would
        // overwrite them.
        _showSequence?.Kill();
        TitleContainerCanvasGroup!.Alpha = 0;
        BottomControlsCanvasGroup!.Alpha = 0;
        TitleContainerRect!.AnchoredPosition = _titleContainerPosition + new Vector2(0, ShowSlideDistance);
        BottomControlsRect!.AnchoredPosition = _bottomControlsPosition - new Vector2(0, ShowSlideDistance);
        var tweens = Engine.Tweens;
        var duration = ShowAnimationDuration;
        // All four tweens are inserted at time 0 and so run side by side. The slides write only Y
        // and keep whatever X the rectangle has.
        _showSequence = tweens.Sequence()
            .Insert(0, tweens.To(
                () => TitleContainerRect.AnchoredPosition.Y,
                y => TitleContainerRect.AnchoredPosition = TitleContainerRect.AnchoredPosition with { Y = y },
                _titleContainerPosition.Y,
                duration).SetEase(Ease.Linear))
            .Insert(0, tweens.To(
                () => BottomControlsRect.AnchoredPosition.Y,
                y => BottomControlsRect.AnchoredPosition = BottomControlsRect.AnchoredPosition with { Y = y },
                _bottomControlsPosition.Y,
                duration).SetEase(Ease.Linear))
            .Insert(0, tweens.To(() => TitleContainerCanvasGroup.Alpha, a => TitleContainerCanvasGroup.Alpha = a, 1, duration).SetEase(
                Ease.Linear))
            .Insert(0, tweens.To(() => BottomControlsCanvasGroup.Alpha, a => BottomControlsCanvasGroup.Alpha = a, 1, duration).SetEase(
                Ease.Linear));
    }

    /// <summary>
    /// Puts both parts at the end state of the entry, even when it is cut short, so that nothing
    /// stays half slid or half transparent.
    /// </summary>
    public override void Hide()
    {
        Record();
        _showSequence?.Kill();
        _showSequence = null;
        TitleContainerRect!.AnchoredPosition = _titleContainerPosition;
        BottomControlsRect!.AnchoredPosition = _bottomControlsPosition;
        TitleContainerCanvasGroup!.Alpha = 1;
        BottomControlsCanvasGroup!.Alpha = 1;
        SetVisible(false);
    }

    public void ShowDungeonSettingsPanelOverlay(bool animate)
    {
        Record();
        StopOverlayFade();
        var image = SettingsPanelOverlayImage!;
        image.SceneObject.SetActive(true);
        if (!animate)
        {
            image.Color = image.Color with { A = _overlayAlpha };
            return;
        }

        // Starts from the alpha the image has now, so reopening during a fade out carries on from
        // there, for example from 0.3, without a jump.
        _overlayFade = Engine.Tweens.To(
            () => image.Color.A, a => image.Color = image.Color with { A = a }, _overlayAlpha, SettingsPanelOverlayFadeDuration);
    }

    public void HideDungeonSettingsPanelOverlay(bool animate)
    {
        Record();
        StopOverlayFade();
        var image = SettingsPanelOverlayImage!;
        if (!animate)
        {
            image.SceneObject.SetActive(false);
            return;
        }

        // The object stays active while it fades and is switched off at the end; a show that comes
        // earlier kills this tween first.
        _overlayFade = Engine.Tweens.To(
            () => image.Color.A, a => image.Color = image.Color with { A = a }, 0, SettingsPanelOverlayFadeDuration)
            .OnComplete(() => image.SceneObject.SetActive(false));
    }

    protected override void OnCreated() => Record();

    // What the template placed is where the show animation returns to; taken once, before anything moves it.
    private void Record()
    {
        // A second reading could take a moving value for the layout: a title caught at Y 90 on its
        // way to 40 would come to rest at 90 from then on.
        if (_recorded)
        {
            return;
        }

        _recorded = true;
        _overlayAlpha = SettingsPanelOverlayImage!.Color.A;
        _titleContainerPosition = TitleContainerRect!.AnchoredPosition;
        _bottomControlsPosition = BottomControlsRect!.AnchoredPosition;
    }

    /// <summary>
    /// Called before either kind of overlay change, animated or not, so that an older fade cannot
    /// write over the new alpha.
    /// </summary>
    private void StopOverlayFade()
    {
        _overlayFade?.Kill();
        _overlayFade = null;
    }
}
