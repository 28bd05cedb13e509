/*
 * Shows one unlocked thing as an icon, a type and a name, and animates the row into place. The
 * setters are called while the screen is being filled; AnimateEntry comes later, once the layout
 * has settled the row's position, because it takes the current position as its goal. It shifts the
 * row by the offset at once, and after the delay a sequence shows the row and moves it back.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.NewRank;

public interface IRankRewardListItemView : IView
{
    void SetIconSprite(Sprite? sprite);
    void SetRankTypeText(string text);
    void SetRankNameText(string text);
    void AnimateEntry(float delay);
}

/// <summary>One thing a new rank unlocks; it drops into its place when the screen lets it in.</summary>
public sealed class RankRewardListItemView : View, IRankRewardListItemView
{
    private Sequence? _entryAnimationSequence;

    [TemplateField(Required = true)]
    public Image? Icon { get; set; }

    [TemplateField(Required = true)]
    public Label? TypeLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? NameLabel { get; set; }

    [TemplateField]
    public float AnimateOffsetY { get; set; } = 48;

    [TemplateField]
    public float AnimationDuration { get; set; } = 0.25f;

    [TemplateField(Required = true)]
    public RectTransform? LayoutRect { get; set; }

    public void SetIconSprite(Sprite? sprite) => Icon!.Sprite = sprite;

    public void SetRankTypeText(string text) => TypeLabel!.Text = text;

    public void SetRankNameText(string text) => NameLabel!.Text = text;

    public void AnimateEntry(float delay)
    {
        // A running entry stops where it stands, and that spot becomes the row's place.
        _entryAnimationSequence?.Kill();
        var rect = LayoutRect!;
        var place = rect.AnchoredPosition;
        // With the default offset of 48, a row resting at Y -100 jumps to -52 here and the tween
        // brings it back to -100; X stays as it is.
        rect.AnchoredPosition = place with { Y = place.Y + AnimateOffsetY };

        var tweens = Engine.Tweens;
        var sequence = _entryAnimationSequence = tweens.Sequence();
        // Show falls at the moment the tween starts, so a hidden row does not appear at its
        // shifted position while the delay runs.
        sequence.InsertCallback(delay, Show);
        sequence.Insert(delay, tweens.To(
            () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, place.Y, AnimationDuration));
        // Dropping the finished sequence keeps the next AnimateEntry from killing one that is
        // already done.
        sequence.OnComplete(() => _entryAnimationSequence = null);
    }
}
