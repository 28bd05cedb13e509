/*
 * Puts a player's picture in its frame and, where asked, a rank badge, an overlay and a mark. The
 * setters write straight to the template's objects: required ones are used as they are, optional
 * ones are skipped when absent. SetPvpRank writes the new rank and, after a change, builds one
 * tween sequence that pops the difference and then runs the badge's number. That sequence is the
 * only state kept between calls; the next animated change and the view's destruction both kill it.
 * Clicks leave through ButtonClicked, with the view as sender.
 */
using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PlayerAvatar;

/// <summary>A player's avatar in its frame, optionally with an arena rank badge.</summary>
public interface IPlayerAvatarView : IView
{
    /// <summary>
    /// A template without a button raises nothing here.
    /// </summary>
    event EventHandler ButtonClicked;

    void SetSprite(Sprite? sprite);
    void SetFrameSprite(Sprite? sprite);
    void SetPvpRankVisible(bool isVisible);

    /// <summary>Shows the rank; from a different earlier rank it pops the change and counts the label down or up to it.</summary>
    void SetPvpRank(int rank, int animateFromRank, ITextFormattingService text);

    Task AnimateEntry(float delay);
    void SetButtonInteractable(bool isInteractable);
    void SetDisabledOverlayVisible(bool isVisible);

    /// <summary>Marks the avatar or frame that the player has now, in the pickers.</summary>
    void SetChosenMarkVisible(bool isVisible);

    void SetScale(float scale);
}

/// <summary>
/// A player's picture in its frame, with an optional arena rank badge. A changed rank pops its difference over the badge and
/// then counts the badge from the old rank to the new.
/// </summary>
public sealed class PlayerAvatarView : View, IPlayerAvatarView
{
    private const float DeltaStartScale = 0.1f;

    /// <summary>
    /// The sequence started last, kept so that it can be killed; null until a rank change has been
    /// animated.
    /// </summary>
    private Sequence? _rankDeltaSequence;

    public event EventHandler? ButtonClicked;

    [TemplateField(Required = true)]
    public Image? AvatarImage { get; set; }

    [TemplateField(Required = true)]
    public Image? FrameImage { get; set; }

    [TemplateField]
    public Button? Button { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? PvpRankContainer { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? PvpRankLayout { get; set; }

    [TemplateField(Required = true)]
    public Label? PvpRankLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? PvpRankDeltaLabel { get; set; }

    [TemplateField]
    public ButtonEntryTweener? EntryTweener { get; set; }

    [TemplateField]
    public SceneObject? DisabledOverlay { get; set; }

    [TemplateField]
    public SceneObject? ChosenMark { get; set; }

    [TemplateField]
    public float DeltaFadeInDuration { get; set; } = 0.3f;

    [TemplateField]
    public float DeltaStayDuration { get; set; } = 0.8f;

    [TemplateField]
    public float DeltaFadeOutDuration { get; set; } = 0.3f;

    [TemplateField]
    public float CounterDuration { get; set; } = 0.6f;

    /// <summary>
    /// Used when the rank number falls, since a smaller number counts as a gain.
    /// </summary>
    [TemplateField]
    public Color PositiveColor { get; set; } = new(0.36f, 0.71f, 0.28f);

    [TemplateField]
    public Color NegativeColor { get; set; } = new(0.85f, 0.31f, 0.25f);

    public void SetSprite(Sprite? sprite) => AvatarImage!.Sprite = sprite;

    public void SetFrameSprite(Sprite? sprite)
    {
        FrameImage!.Sprite = sprite;
        // Without a sprite the image is switched off, so a null frame leaves only the picture.
        FrameImage.IsEnabled = sprite is not null;
    }

    public void SetPvpRankVisible(bool isVisible) => PvpRankContainer!.SetActive(isVisible);

    public void SetPvpRank(int rank, int animateFromRank, ITextFormattingService text)
    {
        var label = PvpRankLabel!;
        // The new rank is written before the rebuild, so the layout is measured with it and the
        // early return below leaves a finished badge.
        label.Text = text.FormatDigits(rank);
        PvpRankLayout!.Rebuild(false);
        // Zero stands for no earlier rank, so there is nothing to count from.
        if (animateFromRank == 0 || animateFromRank == rank)
        {
            return;
        }

        // Old minus new: going from rank 12 to rank 9 gives 3, shown as "+3" in the positive
        // colour, and from 9 to 12 gives "-3" in the negative one.
        var delta = animateFromRank - rank;
        var deltaLabel = PvpRankDeltaLabel!;
        // The sign is added by hand, so only the size is formatted; as a long, even int.MinValue
        // has an absolute value and Math.Abs doesn't throw.
        deltaLabel.Text = (delta > 0 ? "+" : "-") + text.FormatDigits(Math.Abs((long)delta));
        deltaLabel.Color = deltaLabel.Color with { A = 0 };
        deltaLabel.SceneObject.SetActive(true);
        deltaLabel.Transform.LocalScale = new Vector2(DeltaStartScale);
        deltaLabel.Color = delta > 0 ? PositiveColor : NegativeColor;

        // A sequence still running would go on writing to the same two labels as the new one.
        _rankDeltaSequence?.Kill();
        var tweens = Engine.Tweens;
        // Positions are counted from the sequence's start. With the default durations the
        // difference stands until 0.3 + 0.8 = 1.1, shrinks until 1.4, and the badge counts from
        // 1.4 to 2.0.
        var shown = DeltaFadeInDuration + DeltaStayDuration;
        var sequence = _rankDeltaSequence = tweens.Sequence();
        sequence.Insert(0, tweens.To(
                () => deltaLabel.Transform.LocalScale, scale => deltaLabel.Transform.LocalScale = scale, Vector2.One, DeltaFadeInDuration)
            .SetEase(Ease.OutElastic));
        sequence.Insert(0, Fade(deltaLabel, 1, DeltaFadeInDuration));
        sequence.Insert(shown, tweens.To(
            () => deltaLabel.Transform.LocalScale, scale => deltaLabel.Transform.LocalScale = scale, Vector2.Zero, DeltaFadeOutDuration));
        sequence.Insert(shown, Fade(deltaLabel, 0, DeltaFadeOutDuration));
        sequence.InsertCallback(shown + DeltaFadeOutDuration, () => deltaLabel.SceneObject.SetActive(false));
        // Both lambdas share this variable, which holds the fractional value between steps; the
        // label gets it rounded, so 12 to 9 reads 12, 11, 10, 9.
        float counted = animateFromRank;
        sequence.Insert(shown + DeltaFadeOutDuration, tweens.To(() => counted, value =>
        {
            counted = value;
            label.Text = text.FormatDigits((int)MathF.Round(value));
        }, rank, CounterDuration));
    }

    /// <summary>
    /// Without a tweener the task is already complete, so a caller can await it either way.
    /// </summary>
    public Task AnimateEntry(float delay) => EntryTweener?.AnimateEntry(delay) ?? Task.CompletedTask;

    public void SetButtonInteractable(bool isInteractable)
    {
        Button?.Interactable = isInteractable;
    }

    public void SetDisabledOverlayVisible(bool isVisible) => DisabledOverlay?.SetActive(isVisible);

    public void SetChosenMarkVisible(bool isVisible) => ChosenMark?.SetActive(isVisible);

    public void SetScale(float scale) => Transform.LocalScale = new Vector2(scale);

    protected override void OnCreated()
    {
        // ButtonClicked is read at the time of the click, so handlers added after creation are
        // reached too.
        Button?.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// The tweens hold the labels and would otherwise keep writing to them after the view is gone.
    /// </summary>
    protected override void OnDestroyed() => _rankDeltaSequence?.Kill();

    /// <summary>
    /// The colour is read afresh at each step and only its alpha replaced, so the red, green and
    /// blue stay as the label has them.
    /// </summary>
    private ValueTween Fade(Label label, float alpha, float duration) =>
        Engine.Tweens.To(() => label.Color.A, value => label.Color = label.Color with { A = value }, alpha, duration);
}
