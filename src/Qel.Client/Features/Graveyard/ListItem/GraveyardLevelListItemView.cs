/*
 * Draws one item of the graveyard's level strip by switching its highlight, stars and lock icon
 * and by setting its picture and label. It keeps no state of its own beyond those components and
 * passes button clicks on to its controller.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Graveyard.ListItem;

public sealed class GraveyardLevelListItemView : View, IGraveyardLevelListItemView
{
    public event EventHandler? ButtonClicked;

    [TemplateField(Required = true)]
    public RectTransform? ItemRect { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? SelectedHighlight { get; set; }

    [TemplateField(Required = true)]
    public Image? MonsterAvatar { get; set; }

    [TemplateField(Required = true)]
    public Label? LevelLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? Button { get; set; }

    [TemplateField(Required = true)]
    public SceneObject[]? FilledStars { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LockedIcon { get; set; }

    /// <summary>
    /// Counts the bound star objects, lit or not.
    /// </summary>
    public int NumStars => FilledStars!.Length;

    public float Width => ItemRect!.Size.X;

    public void SetSelected(bool isSelected) => SelectedHighlight!.SetActive(isSelected);

    public void SetMonsterAvatarSprite(Sprite sprite) => MonsterAvatar!.Sprite = sprite;

    /// <summary>
    /// Changes nothing on the item: the level type has its effect earlier, when the screen picks
    /// the template to clone.
    /// </summary>
    public void SetLevelType(GraveyardLevelType levelType)
    {
    }

    public void SetLevelLabelText(string text) => LevelLabel!.Text = text;

    public void SetStarCompleted(int numStar, bool isCompleted) => FilledStars![numStar].SetActive(isCompleted);

    /// <summary>
    /// Switches the icon alone; the button still takes clicks.
    /// </summary>
    public void SetLocked(bool isLocked) => LockedIcon!.SetActive(isLocked);

    /// <summary>
    /// Raises the event anew so that listeners get this view, not the button, as sender.
    /// </summary>
    protected override void OnCreated() => Button!.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);
}
