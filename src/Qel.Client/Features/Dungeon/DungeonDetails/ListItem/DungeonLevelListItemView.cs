/*
 * Draws one row of a dungeon's level list: an icon, a level number, a bonus text and a piece of
 * the progress line. The view works out nothing about progress itself;
 * DungeonLevelListItemViewController hands it an icon, three flags and two texts. SetStyle turns
 * the flags into colours and into which scene objects are active. It sets each of them for both
 * values of a flag, so a row can be styled again without a reset.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails.ListItem;

public interface IDungeonLevelListItemView : IView
{
    void SetFlatIconImageSprite(Sprite? sprite);
    void SetFlatIconVisible(bool isVisible);
    void SetIconImageSprite(Sprite? sprite);
    void SetStyle(bool isLocked, bool isFlatIcon, bool isLastCompleted);
    void SetLevelLabelText(string text);
    void SetBonusLabelText(string text);
}

public sealed class DungeonLevelListItemView : View, IDungeonLevelListItemView
{
    [TemplateField(Required = true)]
    public Image? FlatIconBackgroundImage { get; set; }

    [TemplateField(Required = true)]
    public Image? FlatIconFrameImage { get; set; }

    [TemplateField(Required = true)]
    public Image? IconImage { get; set; }

    /// <summary>
    /// Tints the frame while the level is locked, and the icon as well when that icon is flat.
    /// </summary>
    [TemplateField]
    public Color FlatIconColorLocked { get; set; } = Color.White;

    [TemplateField]
    public Color FlatIconColorUnlocked { get; set; } = Color.White;

    /// <summary>
    /// Shown for a locked level; SetStyle activates either this container or
    /// SegmentContainerUnlocked, never both.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject? SegmentContainerLocked { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? SegmentContainerUnlocked { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarLineCompletedNotLast { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarSegmentCompletedNotLast { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarSegmentCompletedLast { get; set; }

    [TemplateField(Required = true)]
    public Label? LevelLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? BonusLabel { get; set; }

    [TemplateField]
    public Color LevelLabelFontColorLocked { get; set; } = Color.White;

    [TemplateField]
    public Color LevelLabelFontColorUnlocked { get; set; } = Color.White;

    [TemplateField]
    public Color BonusLabelFontColorLocked { get; set; } = Color.White;

    [TemplateField]
    public Color BonusLabelFontColorUnlocked { get; set; } = Color.White;

    public void SetFlatIconImageSprite(Sprite? sprite) => FlatIconBackgroundImage!.Sprite = sprite;

    /// <summary>
    /// Background and frame are switched together, so neither is left showing without the other.
    /// </summary>
    public void SetFlatIconVisible(bool isVisible)
    {
        FlatIconBackgroundImage!.SceneObject.SetActive(isVisible);
        FlatIconFrameImage!.SceneObject.SetActive(isVisible);
    }

    /// <summary>
    /// Without a sprite the image is hidden. The native size comes from the sprite, so it is set
    /// after the sprite is assigned.
    /// </summary>
    public void SetIconImageSprite(Sprite? sprite)
    {
        IconImage!.SceneObject.SetActive(sprite is not null);
        IconImage.Sprite = sprite;
        IconImage.SetNativeSize();
    }

    public void SetStyle(bool isLocked, bool isFlatIcon, bool isLastCompleted)
    {
        var tint = isLocked ? FlatIconColorLocked : FlatIconColorUnlocked;
        FlatIconFrameImage!.Color = tint;
        // A flat icon takes the state's colour. Other icons get white, which keeps their own
        // colours even when locked and clears a tint left from an earlier call.
        IconImage!.Color = isFlatIcon ? tint : Color.White;
        SetFlatIconVisible(isFlatIcon);
        SegmentContainerLocked!.SetActive(isLocked);
        SegmentContainerUnlocked!.SetActive(!isLocked);
        // The line and the ordinary segment give way to the end segment on the last completed
        // level, so the bar visibly stops there.
        ProgressBarLineCompletedNotLast!.SetActive(!isLastCompleted);
        ProgressBarSegmentCompletedNotLast!.SetActive(!isLastCompleted);
        ProgressBarSegmentCompletedLast!.SetActive(isLastCompleted);
        LevelLabel!.Color = isLocked ? LevelLabelFontColorLocked : LevelLabelFontColorUnlocked;
        BonusLabel!.Color = isLocked ? BonusLabelFontColorLocked : BonusLabelFontColorUnlocked;
    }

    public void SetLevelLabelText(string text) => LevelLabel!.Text = text;

    public void SetBonusLabelText(string text) => BonusLabel!.Text = text;
}
