/*
 * Shows one busy craft slot and passes its two button clicks on to the controller. The controller
 * pushes texts, bar value and state in; the view decides nothing about the craft itself.
 * SetCraftFinished switches between the running look and the finished look, while the bar is moved
 * either directly by SetProgressBarValue or over time by the acceleration tween. Both write the
 * same fill, so the caller must not set the value while the tween runs.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Craft;

public interface ICraftProgressView : IView
{
    event EventHandler AccelerateButtonClicked;
    event EventHandler ClaimResultButtonClicked;

    IItemIconView ItemIconView { get; }

    void SetItemNameLabelText(string text);
    void SetItemTypeLabelText(string text);
    void SetProgressLabelText(string text);
    /// <summary>
    /// Takes the share done, from 0 to 1.
    /// </summary>
    void SetProgressBarValue(float progress);

    /// <summary>Takes the result's grade; the slot's look does not change with it.</summary>
    void SetItemGradeStyle(ItemGrade? grade);

    void SetCraftFinished(bool isFinished);
    void SetClaimResultButtonInteractable(bool interactable);
    void SetAccelerateButtonInteractable(bool interactable);

    /// <summary>Fills the bar from where it stands to full.</summary>
    Task PlayAccelerateCraftAnimation(float duration);
}

public sealed class CraftProgressView : View, ICraftProgressView
{
    /// <summary>
    /// The fill's colour as the template has it, read in OnCreated, so that a slot reused after a
    /// finished craft can get it back.
    /// </summary>
    private Color _progressBarNormalColor = Color.White;
    /// <summary>
    /// The latest acceleration fill, kept so that a new one can stop it.
    /// </summary>
    private Tween? _accelerateTween;

    /// <summary>
    /// Handlers go straight onto the button, so the template's fields must be bound before anyone
    /// subscribes.
    /// </summary>
    public event EventHandler AccelerateButtonClicked
    {
        add => AccelerateButton!.Clicked += value;
        remove => AccelerateButton!.Clicked -= value;
    }

    public event EventHandler ClaimResultButtonClicked
    {
        add => ClaimResultButton!.Clicked += value;
        remove => ClaimResultButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ItemIconView? ItemIcon { get; set; }

    [TemplateField(Required = true)]
    public Label? ItemNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? ItemTypeLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? TimeLeftTextLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? ProgressTextLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? CraftFinishedTextLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? AccelerateButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimResultButton { get; set; }

    [TemplateField(Required = true)]
    public Image? ProgressBarFillImage { get; set; }

    [TemplateField(Required = true)]
    public ItemGradeStyleDatabase? ItemGradeStyleDatabase { get; set; }

    /// <summary>
    /// Optional in the template; a finished bar turns white when none is given.
    /// </summary>
    [TemplateField]
    public Color ProgressBarFinishedColor { get; set; } = Color.White;

    public IItemIconView ItemIconView => ItemIcon!;

    public void SetItemNameLabelText(string text) => ItemNameLabel!.Text = text;

    public void SetItemTypeLabelText(string text) => ItemTypeLabel!.Text = text;

    public void SetProgressLabelText(string text) => ProgressTextLabel!.Text = text;

    /// <summary>
    /// Clamped, so 1.2 shows a full bar and -0.1 an empty one.
    /// </summary>
    public void SetProgressBarValue(float progress) => ProgressBarFillImage!.FillAmount = Math.Clamp(progress, 0, 1);

    public void SetItemGradeStyle(ItemGrade? grade)
    {
    }

    /// <summary>
    /// Sets both sides of the switch on each call, so it can be repeated at every refresh and in
    /// either direction.
    /// </summary>
    public void SetCraftFinished(bool isFinished)
    {
        AccelerateButton!.SetVisible(!isFinished);
        TimeLeftTextLabel!.SceneObject.SetActive(!isFinished);
        ProgressTextLabel!.SceneObject.SetActive(!isFinished);
        ClaimResultButton!.SetVisible(isFinished);
        CraftFinishedTextLabel!.SceneObject.SetActive(isFinished);
        ProgressBarFillImage!.Color = isFinished ? ProgressBarFinishedColor : _progressBarNormalColor;
    }

    public void SetClaimResultButtonInteractable(bool interactable) => ClaimResultButton!.SetInteractable(interactable);

    public void SetAccelerateButtonInteractable(bool interactable) => AccelerateButton!.SetInteractable(interactable);

    public Task PlayAccelerateCraftAnimation(float duration)
    {
        // Two tweens on the same fill would pull against each other, so the earlier one is stopped
        // first.
        _accelerateTween?.Kill();
        var fill = ProgressBarFillImage!;
        // The start is read from the bar itself: at 0.4 it runs from 0.4 to 1, slow at both ends
        // and fast in the middle.
        _accelerateTween = Engine.Tweens.To(() => fill.FillAmount, value => fill.FillAmount = value, 1f, duration).SetEase(Ease.InOutQuart);
        return _accelerateTween.AsTask();
    }

    /// <summary>
    /// Must be read before SetCraftFinished first paints the bar, or the finished colour could be
    /// taken for the normal one.
    /// </summary>
    protected override void OnCreated() => _progressBarNormalColor = ProgressBarFillImage!.Color;
}
