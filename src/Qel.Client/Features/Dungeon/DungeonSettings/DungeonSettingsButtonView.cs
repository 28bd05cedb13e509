/*
 * Displays the button for a dungeon and relays its press, while leaving every decision about
 * content to its controller. The controller writes name, progress text and fill through the
 * interface, and puts the icon into the exposed container. Label visibility is set by separate
 * calls, so changing a text or the fill leaves it as it was.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonSettings;

public interface IDungeonSettingsButtonView : IView
{
    event EventHandler Clicked;

    /// <summary>
    /// Parent for an icon built elsewhere; the controller destroys its children before adding
    /// another, so nothing permanent belongs under it.
    /// </summary>
    Engine.Scenes.Transform DungeonIconContainer { get; }

    void SetDungeonNameLabelText(string dungeonName);
    void SetExperienceProgressImageFill(float fillAmount);
    void SetProgressLabelText(string text);
    void SetProgressLabelVisible(bool isVisible);
    void SetLevelUpLabelVisible(bool isVisible);
}

/// <summary>The running dungeon's icon, name, difficulty and level with the way to its next level; a press opens its settings.</summary>
public sealed class DungeonSettingsButtonView : View, IDungeonSettingsButtonView
{
    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label DungeonNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label ProgressLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image ExperienceFillImage { get; set; } = null!;

    /// <summary>Shown when the bar is full.</summary>
    [TemplateField(Required = true)]
    public Image ExperienceFullImage { get; set; } = null!;

    /// <summary>
    /// Switched on and off as a whole; no text is set on it from here.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject LevelUpContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform IconContainer { get; set; } = null!;

    public Transform DungeonIconContainer => IconContainer;

    public void SetDungeonNameLabelText(string dungeonName) => DungeonNameLabel.Text = dungeonName;

    /// <summary>
    /// Also drives the full image, so callers need no second call: 0.99 hides it, 1 shows it, and a
    /// later lower value hides it again.
    /// </summary>
    public void SetExperienceProgressImageFill(float fillAmount)
    {
        ExperienceFillImage.FillAmount = fillAmount;
        ExperienceFullImage.SceneObject.SetActive(fillAmount >= 1);
    }

    public void SetProgressLabelText(string text) => ProgressLabel.Text = text;

    public void SetProgressLabelVisible(bool isVisible) => ProgressLabel.SceneObject.SetActive(isVisible);

    public void SetLevelUpLabelVisible(bool isVisible) => LevelUpContainer.SetActive(isVisible);

    protected override void OnCreated()
    {
        base.OnCreated();
        // Passes the press on with this view as the sender, so subscribers never see the inner
        // button.
        Button.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
    }
}
