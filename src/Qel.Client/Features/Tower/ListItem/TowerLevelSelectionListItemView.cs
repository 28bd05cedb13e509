/*
 * Maps the state of one tower level row onto the scene objects its template supplies. Most setters
 * show, hide or fill a single part and leave the choice of what belongs together to the
 * controller; SetBackground alone works out which of six pictures fits. Clicks on the battle
 * button reach the controller through the forwarded BattleButtonClicked event.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Tower.ListItem;

/// <summary>
/// The setters do not affect one another: hiding the battle button, for example, leaves the active
/// border on. A caller has to set each part it wants changed, above all when the row is reused.
/// </summary>
public interface ITowerLevelSelectionListItemView : IView
{
    event EventHandler BattleButtonClicked;

    /// <summary>
    /// The controller goes by each container's GroupPosition, so the order in the array does not
    /// matter to it.
    /// </summary>
    IEnemyAvatarContainerView[] EnemyAvatars { get; }
    IRewardListView RewardListView { get; }
    IButtonView BattleButton { get; }
    float Height { get; }
    SceneObject BasementKeyContainer { get; }
    Vector2 BasementLockContainerPosition { get; }

    /// <summary>How many clips play on the lock's first layer: a count read as seconds.</summary>
    float UnlockBasementAnimationLength { get; }

    AudioEventReference? StartBattleSoundEvent { get; }

    void SetCompletedLevelLabelVisible(bool isVisible);
    void SetActiveLevelBorderVisible(bool isVisible);
    void SetBattleButtonVisible(bool isVisible);
    void SetBattleButtonInteractible(bool isInteractable);
    void SetLevelTitleLabelVisible(bool isVisible);
    void SetBasementLevelTitleLabelVisible(bool isVisible);
    void SetLevelLabel(string text);
    void SetCompletedBlackoutVisible(bool isVisible);
    void SetLockedBlackoutVisible(bool isVisible);
    void SetRewardItemPanelVisible(bool isVisible);
    void SetBasementEntryLockContainerVisible(bool isVisible);
    void SetBasementKeyContainerVisible(bool isVisible);
    void SetBackground(bool isBasement, bool isTopLevel, bool isInverted);
    void SetContentVisible(bool isVisible);
    void PlayUnlockBasementAnimation();
}

/// <summary>
/// The template properties are nullable because they are filled after construction. The members
/// below read them with the null-forgiving operator, so a field they rely on that way has to stay
/// Required, and none of them can be used before the template is filled.
/// </summary>
public sealed class TowerLevelSelectionListItemView : View, ITowerLevelSelectionListItemView
{
    /// <summary>
    /// Passes handlers straight on to the button, so the row keeps no list of its own. The button
    /// must therefore be in place before anyone subscribes or unsubscribes.
    /// </summary>
    public event EventHandler BattleButtonClicked
    {
        add => BattleButtonView!.Clicked += value;
        remove => BattleButtonView!.Clicked -= value;
    }

    /// <summary>
    /// Its Y size is the Height reported for the row.
    /// </summary>
    [TemplateField(Required = true)]
    public RectTransform? RowRect { get; set; }

    /// <summary>
    /// SetContentVisible switches this object, while Height is still read from RowRect.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject? ListItemContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BackgroundTopLevel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BackgroundLeft { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BackgroundRight { get; set; }

    /// <summary>
    /// Shown for the basement row whose isTopLevel flag is set.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject? BackgroundBasementFirstLevel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BackgroundBasementLeft { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BackgroundBasementRight { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LevelTitleLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BasementLevelTitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? LevelNumberLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CompletedLabel { get; set; }

    [TemplateField(Required = true)]
    public EnemyAvatarContainerView[]? EnemyAvatarContainers { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? RewardList { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? BattleButtonView { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ActiveLevelBorder { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CompletedBlackout { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LockedBlackout { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BasementKey { get; set; }

    /// <summary>
    /// Besides being switched on and off, it gives the position reported by
    /// BasementLockContainerPosition.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject? BasementEntryLockContainer { get; set; }

    [TemplateField(Required = true)]
    public Animator? BasementEntryLockAnimator { get; set; }

    /// <summary>
    /// Has to match a trigger of BasementEntryLockAnimator. It is not Required, because "Unlock"
    /// applies when the template sets nothing.
    /// </summary>
    [TemplateField]
    public string BasementEntryLockAnimatorTrigger { get; set; } = "Unlock";

    /// <summary>
    /// Optional asset name; StartBattleSoundEvent turns it into a reference each time it is read.
    /// </summary>
    [TemplateField]
    [AssetName("sound")]
    public string? StartBattleSound { get; set; }

    /// <summary>
    /// The array is handed out as an array of the interface without a copy. Reading is fine, but
    /// storing another implementation of the interface in it would throw, because the array itself
    /// holds EnemyAvatarContainerView.
    /// </summary>
    public IEnemyAvatarContainerView[] EnemyAvatars => EnemyAvatarContainers!;

    public IRewardListView RewardListView => RewardList!;

    public IButtonView BattleButton => BattleButtonView!;

    public float Height => RowRect!.Size.Y;

    public SceneObject BasementKeyContainer => BasementKey!;

    /// <summary>
    /// Keeps X and Y and drops the depth.
    /// </summary>
    public Vector2 BasementLockContainerPosition => BasementEntryLockContainer!.Transform.Position.AsVector2();

    public float UnlockBasementAnimationLength => BasementEntryLockAnimator!.GetCurrentAnimatorClipInfo(0).Count;

    public AudioEventReference? StartBattleSoundEvent => AudioEventReference.Of(StartBattleSound);

    public void SetCompletedLevelLabelVisible(bool isVisible) => CompletedLabel!.SetActive(isVisible);

    public void SetActiveLevelBorderVisible(bool isVisible) => ActiveLevelBorder!.SetActive(isVisible);

    public void SetBattleButtonVisible(bool isVisible) => BattleButtonView!.SetVisible(isVisible);

    public void SetBattleButtonInteractible(bool isInteractable) => BattleButtonView!.SetInteractable(isInteractable);

    public void SetLevelTitleLabelVisible(bool isVisible) => LevelTitleLabel!.SetActive(isVisible);

    public void SetBasementLevelTitleLabelVisible(bool isVisible) => BasementLevelTitleLabel!.SetActive(isVisible);

    public void SetLevelLabel(string text) => LevelNumberLabel!.Text = text;

    public void SetCompletedBlackoutVisible(bool isVisible) => CompletedBlackout!.SetActive(isVisible);

    public void SetLockedBlackoutVisible(bool isVisible) => LockedBlackout!.SetActive(isVisible);

    /// <summary>
    /// Switches the reward list view itself; there is no separate panel object.
    /// </summary>
    public void SetRewardItemPanelVisible(bool isVisible) => RewardList!.SetVisible(isVisible);

    public void SetBasementEntryLockContainerVisible(bool isVisible) => BasementEntryLockContainer!.SetActive(isVisible);

    public void SetBasementKeyContainerVisible(bool isVisible) => BasementKey!.SetActive(isVisible);

    /// <summary>
    /// The six conditions exclude one another and cover all inputs, so exactly one background is on
    /// after each call, whatever the reused row showed before. A basement row that is not the top
    /// level and is inverted, for example, turns on BackgroundBasementRight and turns the other
    /// five off. isTopLevel wins over isInverted.
    /// </summary>
    public void SetBackground(bool isBasement, bool isTopLevel, bool isInverted)
    {
        BackgroundTopLevel!.SetActive(!isBasement && isTopLevel);
        BackgroundLeft!.SetActive(!isBasement && !isTopLevel && !isInverted);
        BackgroundRight!.SetActive(!isBasement && !isTopLevel && isInverted);
        // In the basement the isTopLevel flag selects the first-level picture, not
        // BackgroundTopLevel.
        BackgroundBasementFirstLevel!.SetActive(isBasement && isTopLevel);
        BackgroundBasementLeft!.SetActive(isBasement && !isTopLevel && !isInverted);
        BackgroundBasementRight!.SetActive(isBasement && !isTopLevel && isInverted);
    }

    public void SetContentVisible(bool isVisible) => ListItemContainer!.SetActive(isVisible);

    /// <summary>
    /// Only sets the trigger and returns at once; the lock container stays active until it is
    /// switched off separately.
    /// </summary>
    public void PlayUnlockBasementAnimation() => BasementEntryLockAnimator!.SetTrigger(BasementEntryLockAnimatorTrigger);
}
