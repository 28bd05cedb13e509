using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Battle;

public interface IBattleView : IView
{
    /// <summary>The title area; titles are made inside it.</summary>
    Transform TitleContainer { get; }

    Canvas Canvas { get; }
}

/// <summary>The universal battle screen: the mode's title over the battle, which drops in and fades up as the screen opens.</summary>
public sealed class BattleView : View, IBattleView
{
    // How far above its place the title starts its drop.
    private const float TitleDropHeight = 100;

    private Vector2 _originalTitleContainerAnchoredPosition;
    private bool _titlePlaceTaken;
    private Sequence? _showAnimationSequence;

    [TemplateField(Required = true)]
    public CanvasGroup TitleContainerGroup { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform TitleContainerRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public Canvas Canvas { get; set; } = null!;

    [TemplateField]
    public float ShowAnimationDuration { get; set; } = 0.3f;

    public Transform TitleContainer => TitleContainerGroup.Transform;

    protected override void OnCreated() => TakeTitlePlace();

    public override void Show()
    {
        base.Show();
        TakeTitlePlace();
        _showAnimationSequence?.Kill();
        var group = TitleContainerGroup;
        var rect = TitleContainerRect;
        var laidOut = _originalTitleContainerAnchoredPosition;
        group.Alpha = 0;
        rect.AnchoredPosition = laidOut + new Vector2(0, TitleDropHeight);
        var sequence = Engine.Tweens.Sequence();
        sequence.Insert(0, Engine.Tweens.To(
            () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(laidOut.X, y), laidOut.Y, ShowAnimationDuration)
            .SetEase(Ease.Linear));
        sequence.Insert(
            0, Engine.Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, 1, ShowAnimationDuration).SetEase(Ease.Linear));
        sequence.OnComplete(() => _showAnimationSequence = null);
        _showAnimationSequence = sequence;
    }

    public override void Hide()
    {
        _showAnimationSequence?.Kill();
        _showAnimationSequence = null;
        TakeTitlePlace();
        TitleContainerRect.AnchoredPosition = _originalTitleContainerAnchoredPosition;
        TitleContainerGroup.Alpha = 1;
        base.Hide();
    }

    // The place as laid out is taken once, before any animation has moved it.
    private void TakeTitlePlace()
    {
        if (_titlePlaceTaken)
        {
            return;
        }

        _originalTitleContainerAnchoredPosition = TitleContainerRect.AnchoredPosition;
        _titlePlaceTaken = true;
    }
}
