/*
 * Presents the report of a dungeon session: time, kill counts, heroes, boss fights and the wind
 * slime that offers the drop. The view formats nothing; its controller passes finished texts,
 * fills the child views and adds boss indicators to the container, then calls RebuildLayout, since
 * layout does not follow such changes by itself. The slime's overlay is the one part with state of
 * its own: its template colour is read at creation and each fade works towards or away from that
 * alpha.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Dungeon.WindSlime;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Audio;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

public interface IDungeonReportWindowView : IModalWindowView
{
    event EventHandler CollectDropButtonClicked;

    /// <summary>7.</summary>
    int MaxBossIndicators { get; }

    IReadOnlyList<ICharacterAvatarView> CharacterAvatars { get; }
    IReadOnlyList<ICharacterProgressView> CharacterProgressViews { get; }
    Transform BossFightIndicatorContainer { get; }
    ButtonView BossIndicatorTemplateBossWon { get; }
    ButtonView BossIndicatorTemplateBossDefeated { get; }
    IWindSlimeAnimator WindSlimeAnimator { get; }
    AudioEventReference? PopSlimeSound { get; }

    void SetSessionTimeLabelText(string text);
    void SetNumMonsterKills(string numKills);
    void SetNumBossKills(string numKills);
    void SetCollectDropButtonInteractable(bool isInteractable);
    void SetWindSlimeChatBubbleCollectDropVisible(bool isVisible);
    void SetWindSlimeChatBubbleDropCollectedVisible(bool isVisible);
    void SetWindSlimeOverlayVisible(bool visible);

    /// <summary>Lays the window out again for what a set-up showed, hid and added.</summary>
    void RebuildLayout();
}

public sealed class DungeonReportWindowView : ModalWindowView, IDungeonReportWindowView
{
    /// <summary>
    /// The overlay's template colour, read once before any fade changes it. Reading it later could
    /// catch an alpha halfway through a fade and make that the new target.
    /// </summary>
    private Color _windSlimeOverlayColor;
    /// <summary>
    /// The latest fade, kept so that the next one can stop it.
    /// </summary>
    private ValueTween? _windSlimeOverlayFadeTween;

    /// <summary>
    /// Subscriptions go straight to the button, so the view needs no handler of its own, but the
    /// button has to be assigned before anyone subscribes.
    /// </summary>
    public event EventHandler CollectDropButtonClicked
    {
        add => CollectDropButton!.Clicked += value;
        remove => CollectDropButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public List<CharacterAvatarView> Avatars { get; set; } = [];

    [TemplateField(Required = true)]
    public List<CharacterProgressView> ProgressViews { get; set; } = [];

    [TemplateField(Required = true)]
    public Label? SessionTimeLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? MonsterKillsLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? BossKillsLabel { get; set; }

    [TemplateField(Required = true)]
    public Transform? BossFightIndicators { get; set; }

    /// <summary>A boss fight that the boss won.</summary>
    [TemplateField(Required = true)]
    public ButtonView? BossIndicatorBossWon { get; set; }

    /// <summary>A boss fight that the heroes won.</summary>
    [TemplateField(Required = true)]
    public ButtonView? BossIndicatorBossDefeated { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? CollectDropButton { get; set; }

    [TemplateField(Required = true)]
    public WindSlimeAnimator? WindSlime { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? WindSlimeChatBubbleCollectDrop { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? WindSlimeChatBubbleDropCollected { get; set; }

    [TemplateField(Required = true)]
    public Image? WindSlimeOverlay { get; set; }

    /// <summary>
    /// Used for fading in and fading out alike.
    /// </summary>
    [TemplateField]
    public float WindSlimeOverlayFadeTime { get; set; } = 0.3f;

    [TemplateField]
    [AssetName("sound")]
    public string? PopSlime { get; set; }

    /// <summary>
    /// A limit for whoever fills the container; this view does not enforce it.
    /// </summary>
    public int MaxBossIndicators => 7;

    /// <summary>
    /// The same list seen through the interface, not a copy, so it follows the template's order and
    /// count.
    /// </summary>
    public IReadOnlyList<ICharacterAvatarView> CharacterAvatars => Avatars;

    public IReadOnlyList<ICharacterProgressView> CharacterProgressViews => ProgressViews;

    public Transform BossFightIndicatorContainer => BossFightIndicators!;

    public ButtonView BossIndicatorTemplateBossWon => BossIndicatorBossWon!;

    public ButtonView BossIndicatorTemplateBossDefeated => BossIndicatorBossDefeated!;

    public IWindSlimeAnimator WindSlimeAnimator => WindSlime!;

    /// <summary>
    /// The sound is optional in the template, so callers must be ready for null.
    /// </summary>
    public AudioEventReference? PopSlimeSound => AudioEventReference.Of(PopSlime);

    public void SetSessionTimeLabelText(string text) => SessionTimeLabel!.Text = text;

    public void SetNumMonsterKills(string numKills) => MonsterKillsLabel!.Text = numKills;

    public void SetNumBossKills(string numKills) => BossKillsLabel!.Text = numKills;

    public void SetCollectDropButtonInteractable(bool isInteractable) => CollectDropButton!.SetInteractable(isInteractable);

    public void SetWindSlimeChatBubbleCollectDropVisible(bool isVisible) => WindSlimeChatBubbleCollectDrop!.SetActive(isVisible);

    public void SetWindSlimeChatBubbleDropCollectedVisible(bool isVisible) => WindSlimeChatBubbleDropCollected!.SetActive(isVisible);

    /// <summary>
    /// Fades the overlay in or out. The start value is set outright instead of taken from the
    /// current alpha: with a template alpha of 0.6, showing runs from 0 to 0.6 and hiding from 0.6
    /// to 0, even if an earlier fade was only halfway.
    /// </summary>
    public void SetWindSlimeOverlayVisible(bool visible)
    {
        var overlay = WindSlimeOverlay!;
        // Needed for hiding as well, because the overlay has to stay active while it fades out.
        overlay.SceneObject.SetActive(true);
        // Two running fades would both write the alpha, and a leftover fade-out could switch the
        // overlay off while it is being shown.
        _windSlimeOverlayFadeTween?.Kill();
        overlay.Color = _windSlimeOverlayColor with { A = visible ? 0 : _windSlimeOverlayColor.A };
        var tween = Engine.Tweens.To(
            () => overlay.Color.A, a => overlay.Color = overlay.Color with { A = a }, visible ? _windSlimeOverlayColor.A : 0,
            WindSlimeOverlayFadeTime);
        if (!visible)
        {
            // Only a finished fade-out deactivates the object; doing it earlier would cut the fade
            // short.
            tween.OnComplete(() => overlay.SceneObject.SetActive(false));
        }

        _windSlimeOverlayFadeTween = tween;
    }

    // Layout runs only on demand: inner lists first, so that the outer ones measure laid-out children.
    public void RebuildLayout()
    {
        // A session that met no boss shows no empty strip of fights under its heading.
        BossFightIndicators!.Parent?.SceneObject.SetActive(BossFightIndicators.Children.Count > 0);
        // Reversing the search result puts inner layouts before the ones that contain them.
        // Inactive objects are included, so parts that are hidden now are laid out as well.
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
        {
            layout.Rebuild(false);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Has to run before the first SetWindSlimeOverlayVisible call, which takes both its start
        // and its target alpha from this colour.
        _windSlimeOverlayColor = WindSlimeOverlay!.Color;
    }
}
