/*
 * Passes the icon's picture, level text, scale and button state on to the engine components bound
 * from its template. It keeps no state of its own and decides nothing: the controller sets the
 * values, and clicks travel the other way through Clicked.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Skills.SkillIcon;

/// <summary>A skill's picture as a button, with an optional level badge.</summary>
public sealed class SkillIconView : View, ISkillIconView
{
    [TemplateField(Required = true)]
    public Image IconImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject LevelLabelContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label LevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button SkillButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonEntryTweener ButtonEntryTweener { get; set; } = null!;

    public event EventHandler? Clicked;

    public Button Button => SkillButton;

    /// <summary>
    /// Subscribes once at creation, so the template fields must be bound by then. Listeners get
    /// this view as the sender, not the inner button, and a click without listeners does nothing.
    /// </summary>
    protected override void OnCreated() => SkillButton.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);

    public void SetImageSprite(Sprite sprite) => IconImage.Sprite = sprite;

    public void SetLevel(string level) => LevelLabel.Text = level;

    public void SetLevelLabelVisible(bool isVisible) => LevelLabelContainer.SetActive(isVisible);

    public void SetButtonInteractable(bool isInteractable) => SkillButton.Interactable = isInteractable;

    /// <summary>
    /// Both axes get the same factor, so the icon keeps its proportions: 0.5 halves width and
    /// height.
    /// </summary>
    public void SetScale(float scale) => Transform.LocalScale = new Vector2(scale);

    public Task AnimateEntry(float delay) => ButtonEntryTweener.AnimateEntry(delay);
}
