/*
 * Draws one monster avatar from template parts: portrait, level, button, defeated mark and health.
 * It holds no monster data and does no formatting; the setters write ready values straight to the
 * parts. In the other direction a click on the button goes out as ButtonClicked, which the
 * controller passes on. The health bar is the one optional part and is switched on by the first
 * health that is set.
 */
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.MonsterAvatar;

public interface IMonsterAvatarView : IView
{
    /// <summary>The view's own object is active.</summary>
    bool Visible { get; }

    event EventHandler<EventArgs> ButtonClicked;

    void SetLevel(string level);
    void SetSprite(Sprite sprite);
    Task AnimateEntry(float delay);
    void SetButtonInteractable(bool isInteractable);
    void SetDefeatedIconVisible(bool isDefeated);
    void SetHealthLabelText(string text);
    void SetHealthImageFill(float fillAmount);
    void SetHealthLabelVisible(bool isVisible);
}

/// <summary>A monster's portrait with its level, an optional health bar and a defeated mark.</summary>
public sealed class MonsterAvatarView : View, IMonsterAvatarView
{
    [TemplateField(Required = true)]
    public Label LevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image Image { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    /// <summary>
    /// Plays the entry animation; AnimateEntry returns its task, so a caller can wait for the end.
    /// </summary>
    [TemplateField(Required = true)]
    public ButtonEntryTweener ButtonEntryTweener { get; set; } = null!;

    /// <summary>
    /// Lies over the bar and grows as health is lost, so a fill of 0 leaves the bar uncovered and 1
    /// covers it all.
    /// </summary>
    [TemplateField(Required = true)]
    public Image HealthBackgroundFill { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject DefeatedIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label HealthLabel { get; set; } = null!;

    /// <summary>Hidden until a health is set, since most screens show none.</summary>
    [TemplateField]
    public SceneObject? HealthBar { get; set; }

    public event EventHandler<EventArgs>? ButtonClicked;

    public bool Visible => ActiveSelf;

    /// <summary>
    /// Raised with the view as sender, and looked up at each click, so it does not matter that
    /// subscribers come later.
    /// </summary>
    protected override void OnCreated() => Button.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);

    public void SetLevel(string level) => LevelLabel.Text = level;

    public void SetSprite(Sprite sprite) => Image.Sprite = sprite;

    public Task AnimateEntry(float delay) => ButtonEntryTweener.AnimateEntry(delay);

    /// <summary>
    /// Changes the button alone; the portrait and the labels keep their state.
    /// </summary>
    public void SetButtonInteractable(bool isInteractable) => Button.Interactable = isInteractable;

    public void SetDefeatedIconVisible(bool isDefeated) => DefeatedIcon.SetActive(isDefeated);

    public void SetHealthLabelText(string text) => HealthLabel.Text = text;

    public void SetHealthImageFill(float fillAmount)
    {
        // An avatar whose template has no bar skips this and still gets its fill. No setter here
        // hides the bar again once it is on.
        HealthBar?.SetActive(true);
        HealthBackgroundFill.FillAmount = fillAmount;
    }

    /// <summary>
    /// Switches the label's own object, so the percentage can be hidden while the bar stays.
    /// </summary>
    public void SetHealthLabelVisible(bool isVisible) => HealthLabel.SceneObject.SetActive(isVisible);
}
