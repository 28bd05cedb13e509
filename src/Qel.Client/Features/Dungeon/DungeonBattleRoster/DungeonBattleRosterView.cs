/*
 * Presents the dungeon entry screen and fades its title out when a battle starts. The template
 * fills the public properties, and the interface-typed ones pass the embedded roster, progress bar
 * and settings views to the controllers that drive them. Showing, hiding and destroying the view
 * first kill a running sequence, so that an old tween doesn't go on writing to the title's alpha
 * and position.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;

public interface IDungeonBattleRosterView : IView
{
    Canvas Canvas { get; }
    IBattleRosterView BattleRosterView { get; }
    IDungeonProgressBarView DungeonProgressBar { get; }
    IDungeonSettingsView DungeonSettingsView { get; }

    void SetDungeonName(string name);
    void SetLevelLocked(bool isLocked);
    void SetLevelLockedLabelText(string text);
    /// <summary>Completes when the view has gone; a show in between leaves it pending.</summary>
    Task AnimateHide();
}

/// <summary>The dungeon's entry screen: its title, the session preview bar, the settings panel and the embedded roster.</summary>
public sealed class DungeonBattleRosterView : View, IDungeonBattleRosterView
{
    /// <summary>
    /// Added to the title's resting Y as it fades: a title resting at 20 ends at 120.
    /// </summary>
    private const float HideOffsetY = 100;

    private Sequence? _sequence;
    /// <summary>
    /// Null until OriginalTitlePosition is first read, then kept, so a title caught halfway through
    /// a tween isn't taken for its resting place.
    /// </summary>
    private Vector2? _titleContainerOriginalAnchoredPosition;

    [TemplateField(Required = true)]
    public Canvas Canvas { get; set; } = null!;

    [TemplateField(Required = true)]
    public BattleRosterView RosterView { get; set; } = null!;

    [TemplateField(Required = true)]
    public DungeonProgressBarView ProgressBarView { get; set; } = null!;

    [TemplateField(Required = true)]
    public DungeonSettingsView SettingsView { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject LevelLockedLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label LevelLockedLabelText { get; set; } = null!;

    [TemplateField(Required = true)]
    public CanvasGroup TitleContainerGroup { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform TitleContainerRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label DungeonNameLabel { get; set; } = null!;

    /// <summary>
    /// Length of both the fade and the move; they start together at 0, so it is also the length of
    /// the whole sequence.
    /// </summary>
    [TemplateField]
    public float LoadingBattleAnimationDuration { get; set; } = 0.4f;

    public IBattleRosterView BattleRosterView => RosterView;

    // The view may be shown before it was ever active, so the template's place is taken at the first need.
    private Vector2 OriginalTitlePosition => _titleContainerOriginalAnchoredPosition ??= TitleContainerRect.AnchoredPosition;

    public IDungeonProgressBarView DungeonProgressBar => ProgressBarView;

    public IDungeonSettingsView DungeonSettingsView => SettingsView;

    public void SetDungeonName(string name) => DungeonNameLabel.Text = name;

    public void SetLevelLocked(bool isLocked) => LevelLockedLabel.SetActive(isLocked);

    public void SetLevelLockedLabelText(string text) => LevelLockedLabelText.Text = text;

    public override void Show()
    {
        KillSequence();
        // An earlier AnimateHide, finished or cut short, leaves the title faded and displaced, so
        // both values are put back before the view appears.
        TitleContainerGroup.Alpha = 1;
        TitleContainerRect.AnchoredPosition = OriginalTitlePosition;
        base.Show();
    }

    public override void Hide()
    {
        KillSequence();
        base.Hide();
    }

    public Task AnimateHide()
    {
        KillSequence();
        var tweens = Engine.Tweens;
        // The target is counted from the resting place and not from the current one, so repeated
        // hides don't push the title further up each time.
        var start = OriginalTitlePosition;
        var sequence = tweens.Sequence()
            .Insert(0, tweens.To(
                () => TitleContainerGroup.Alpha, alpha => TitleContainerGroup.Alpha = alpha, 0, LoadingBattleAnimationDuration))
            .Insert(
                0, tweens.To(
                    () => TitleContainerRect.AnchoredPosition, p => TitleContainerRect.AnchoredPosition = p,
                        start with { Y = start.Y + HideOffsetY },
                LoadingBattleAnimationDuration));
        // The object is switched off once the tweens have run out; doing it earlier would cut the
        // fade short.
        _sequence = sequence.OnComplete(() =>
        {
            _sequence = null;
            SceneObject.SetActive(false);
        });
        return sequence.AsTask();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Read for its side effect: the resting place is stored before a tween can move the title.
        _ = OriginalTitlePosition;
    }

    protected override void OnDestroyed()
    {
        KillSequence();
        base.OnDestroyed();
    }

    private void KillSequence()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
