/*
 * Puts one item icon on screen and knows nothing of items beyond their grade. Its setters each
 * change a part of the template, while SetupStyle decides as a whole which frame and background
 * parts are visible. Clicks and toggle changes travel the other way, from the button and toggle
 * through OnCreated's handlers to the view's own events. Parts marked as required are used without
 * a null check; ToggleCheckedMark and DisassembledIcon may be absent and are skipped then.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public interface IItemIconView : IView
{
    event EventHandler Clicked;
    event EventHandler<ItemIconToggleValueChangedEventArgs> Selected;

    bool IsSelected { get; }
    Vector3 Position { get; }
    Vector3 CenterPosition { get; }
    Button Button { get; }

    void SetImageSprite(Sprite sprite);

    /// <param name="heldAt">The scale of what holds the icon, which its numbers make up for too.</param>
    void SetScale(float scale, float heldAt = 1);
    void SetCount(string count);
    void SetRequiredCount(string numRequired);
    void SetTranscendLevel(string level);

    /// <summary>The chance picks the label's colour; <paramref name="chanceText"/> is how the label reads it.</summary>
    void SetDropChance(float chance, string chanceText);
    void SetRefineLevelLabelText(string text);
    void SetNotificationIndicatorVisible(bool visible);
    void SetLockIndicatorVisible(bool visible);
    void SetEquippedIndicatorVisible(bool visible);
    void SetEquippedIndicatorSpite(Sprite sprite);
    void SetCountVisible(bool visible);
    void SetDropChanceVisible(bool visible);
    void SetRequiredCountVisible(bool visible);
    /// <summary>
    /// Changes only the colour of the required count; its text and visibility have their own
    /// setters.
    /// </summary>
    void SetRequiredCountMatched(bool isMatched);
    void SetRefineLevelLabelVisible(bool visible);
    void SetInteractable(bool isInteractable, bool showOverlay);
    void SetupStyle(bool applyGradeStyle, ItemGrade? grade, bool hasTranscendLevel);
    void SetSelectToggleVisible(bool isVisible);
    void SetSelectToggleInteractable(bool isInteractable);
    void SetSelectToggleOn(bool isOn);
    void SetRecipeResultIconVisible(bool isVisible);
    void SetRecipeResultIconSprite(Sprite sprite);
    void SetDisassembledIconVisible(bool isVisible);
    void SetSiblingIndex(int index);
    Task AnimateEntry(float delay);
}

/// <summary>The root of every item icon template: picture, grade frame and the optional marks over it.</summary>
public sealed class ItemIconView : View, IItemIconView
{
    /// <summary>
    /// Kept from OnCreated so that CenterPosition need not cast the transform on each read.
    /// </summary>
    private RectTransform? _rectTransform;
    /// <summary>
    /// Built on the first SetScale call, so an icon that is never scaled has none.
    /// </summary>
    private ReadableLabels? _numbers;

    public event EventHandler? Clicked;
    public event EventHandler<ItemIconToggleValueChangedEventArgs>? Selected;

    [TemplateField(Required = true)]
    public Image IconImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image InnerBorder { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image OuterBorder { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image InnerShadow { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image IconBackground { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject IconUniqueBorder { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject IconTranscendBorder { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject IconUniqueBackground { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CountLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label DropChanceLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label RequiredCountLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label TranscendLevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label RefineLevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject NewNotificationsIndicator { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject LockIndicator { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject EquippedIndicator { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image EquippedIndicatorImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonEntryTweener ButtonEntryTweener { get; set; } = null!;

    /// <summary>
    /// Supplies the drop chance styles, the grade styles and the colours for gradeless icons and
    /// required counts. Either style list may be null or empty, and the methods that read them
    /// handle that case.
    /// </summary>
    [TemplateField(Required = true)]
    public ItemGradeStyleDatabase ItemGradeStyleDatabase { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    [TemplateField(Required = true)]
    public Toggle SelectToggle { get; set; } = null!;

    [TemplateField]
    public ToggleCheckedMark? ToggleCheckedMark { get; set; }

    /// <summary>Some templates have none.</summary>
    [TemplateField]
    public SceneObject? DisassembledIcon { get; set; }

    [TemplateField(Required = true)]
    public SceneObject DisabledOverlay { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image RecipeResultIcon { get; set; } = null!;

    public bool IsSelected => SelectToggle.IsOn;

    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Takes the middle of the world bounds for X and Y and the transform's own Z, since the bounds
    /// give only a flat centre. Position is the transform's position instead, which need not be the
    /// middle of the icon.
    /// </summary>
    public Vector3 CenterPosition
    {
        get
        {
            // OnCreated leaves the field null when the transform is no RectTransform; the hard
            // cast here then throws rather than giving a wrong centre.
            var rect = _rectTransform ??= (RectTransform)Transform;
            return new Vector3(rect.WorldBounds.Center, rect.Position.Z);
        }
    }

    /// <summary>
    /// Connects the inner controls to the view's events once, with the view as sender, so listeners
    /// need not know about the button or toggle.
    /// </summary>
    protected override void OnCreated()
    {
        _rectTransform = Transform as RectTransform;
        Button.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
        SelectToggle.ValueChanged += (_, isOn) => Selected?.Invoke(this, new ItemIconToggleValueChangedEventArgs(isOn));
    }

    /// <summary>
    /// Also activates the picture's object, so a template may start with its picture hidden.
    /// </summary>
    public void SetImageSprite(Sprite sprite)
    {
        IconImage.Sprite = sprite;
        IconImage.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Scales the whole icon by the first factor only; the second goes solely to the labels. At
    /// scale 0.5 inside a holder at 0.8, the transform gets 0.5 and the labels are told 0.5 x 0.8 =
    /// 0.4, their combined scale on screen.
    /// </summary>
    public void SetScale(float scale, float heldAt = 1)
    {
        Transform.LocalScale = new Vector2(scale);
        _numbers ??= new ReadableLabels(CountLabel, DropChanceLabel, RequiredCountLabel, TranscendLevelLabel, RefineLevelLabel);
        _numbers.ScaleBy(scale * heldAt);
    }

    public void SetCount(string count) => CountLabel.Text = count;

    public void SetRequiredCount(string numRequired) => RequiredCountLabel.Text = numRequired;

    public void SetTranscendLevel(string level) => TranscendLevelLabel.Text = level;

    /// <summary>
    /// Writes the text before looking for a colour, so with no styles the label still reads
    /// correctly and keeps the colour it had.
    /// </summary>
    public void SetDropChance(float chance, string chanceText)
    {
        DropChanceLabel.Text = chanceText;
        if (ItemGradeStyleDatabase.DropChanceStyles is not { Length: > 0 } styles)
        {
            return;
        }

        // OrderBy is stable, so equal maxima keep the order of the asset.
        var ordered = styles.OrderBy(style => style.MaxDropChance).ToList();
        // Takes the first style whose maximum is strictly above the chance. With maxima 0.1, 0.5
        // and 1, a chance of 0.05 takes the first, exactly 0.1 takes the second, and 1 finds none
        // above it and falls back to the last.
        DropChanceLabel.Color = (ordered.FirstOrDefault(style => style.MaxDropChance > chance) ?? ordered[^1]).Color;
    }

    public void SetRefineLevelLabelText(string text) => RefineLevelLabel.Text = text;

    public void SetNotificationIndicatorVisible(bool visible) => NewNotificationsIndicator.SetActive(visible);

    public void SetLockIndicatorVisible(bool visible) => LockIndicator.SetActive(visible);

    public void SetEquippedIndicatorVisible(bool visible) => EquippedIndicator.SetActive(visible);

    public void SetEquippedIndicatorSpite(Sprite sprite) => EquippedIndicatorImage.Sprite = sprite;

    public void SetCountVisible(bool visible) => CountLabel.SceneObject.SetActive(visible);

    public void SetDropChanceVisible(bool visible) => DropChanceLabel.SceneObject.SetActive(visible);

    public void SetRequiredCountVisible(bool visible) => RequiredCountLabel.SceneObject.SetActive(visible);

    public void SetRequiredCountMatched(bool isMatched) => RequiredCountLabel.Color =
        isMatched ? ItemGradeStyleDatabase.RequiredCountFontColorRegular : ItemGradeStyleDatabase.RequiredCountFontColorMissing;

    public void SetRefineLevelLabelVisible(bool visible) => RefineLevelLabel.SceneObject.SetActive(visible);

    /// <summary>
    /// The overlay appears only when it is asked for and the button is disabled. An icon can thus
    /// be made unclickable without looking greyed out, and enabling it hides the overlay whatever
    /// showOverlay says.
    /// </summary>
    public void SetInteractable(bool isInteractable, bool showOverlay)
    {
        Button.Interactable = isInteractable;
        DisabledOverlay.SetActive(showOverlay && !isInteractable);
    }

    /// <summary>
    /// Shows one of several sets of frame parts: gradeless, unique, unique with a transcend level,
    /// or another grade. The transcend label is switched on only for a unique grade, so for other
    /// grades hasTranscendLevel has no effect.
    /// </summary>
    public void SetupStyle(bool applyGradeStyle, ItemGrade? grade, bool hasTranscendLevel)
    {
        // Everything is hidden first because an icon can be set up again for another item; each
        // branch below then only turns on what it needs. A new frame part must be added to this
        // reset, or it would linger from the earlier item.
        InnerBorder.SceneObject.SetActive(false);
        InnerShadow.SceneObject.SetActive(false);
        IconUniqueBackground.SetActive(false);
        IconUniqueBorder.SetActive(false);
        IconTranscendBorder.SetActive(false);
        IconBackground.SceneObject.SetActive(false);
        OuterBorder.SceneObject.SetActive(false);
        TranscendLevelLabel.SceneObject.SetActive(false);

        var styles = ItemGradeStyleDatabase.GradeStyles;
        // Items without grade styling get the neutral frame, and so does every item when the
        // database has no grade styles. The inner shadow belongs to this look alone.
        if (!applyGradeStyle || grade is null || styles is not { Length: > 0 })
        {
            OuterBorder.SceneObject.SetActive(true);
            InnerShadow.SceneObject.SetActive(true);
            IconBackground.SceneObject.SetActive(true);
            IconBackground.Color = ItemGradeStyleDatabase.GradelessBackgroundColor;
            return;
        }

        // The first entry for the grade wins. A grade with no entry leaves all the parts hidden by
        // the reset above, so only the picture and the other marks remain.
        if (styles.FirstOrDefault(style => style.ItemGrade == grade) is not { } gradeStyle)
        {
            return;
        }

        InnerBorder.SceneObject.SetActive(true);
        InnerBorder.Color = gradeStyle.BorderColor;
        // Unique items have their own background object, so IconBackground and OuterBorder stay
        // hidden and the style's background colour is not used; its border colour still applies.
        if (grade == ItemGrade.Unique)
        {
            IconUniqueBackground.SetActive(true);
            // The two special borders exclude each other: the transcend border takes the place of
            // the unique one and brings the level label with it.
            if (hasTranscendLevel)
            {
                IconTranscendBorder.SetActive(true);
                TranscendLevelLabel.SceneObject.SetActive(true);
            }
            else
            {
                IconUniqueBorder.SetActive(true);
            }

            return;
        }

        IconBackground.SceneObject.SetActive(true);
        IconBackground.Color = gradeStyle.BackgroundColor;
        OuterBorder.SceneObject.SetActive(true);
    }

    public void SetSelectToggleVisible(bool isVisible) => SelectToggle.SceneObject.SetActive(isVisible);

    public void SetSelectToggleInteractable(bool isInteractable) => SelectToggle.Interactable = isInteractable;

    /// <summary>
    /// Sets the toggle without going through the Selected event, so a selection made by code is not
    /// taken for one made by the player. The optional check mark is therefore updated here as well.
    /// </summary>
    public void SetSelectToggleOn(bool isOn)
    {
        SelectToggle.SetIsOnSilently(isOn);
        ToggleCheckedMark?.SetIsOn(isOn);
    }

    public void SetRecipeResultIconVisible(bool isVisible) => RecipeResultIcon.SceneObject.SetActive(isVisible);

    public void SetRecipeResultIconSprite(Sprite sprite) => RecipeResultIcon.Sprite = sprite;

    /// <summary>
    /// Does nothing on a template without this icon, so callers need not know which template they
    /// hold.
    /// </summary>
    public void SetDisassembledIconVisible(bool isVisible) => DisassembledIcon?.SetActive(isVisible);

    public void SetSiblingIndex(int index) => Transform.SiblingIndex = index;

    public Task AnimateEntry(float delay) => ButtonEntryTweener.AnimateEntry(delay);
}
