/*
 * Shows one guild boss stage as a row and passes its button clicks on, leaving the decisions to
 * the controller that holds the interface. The controller subscribes to the events, fills the
 * enemy avatars and attacker rows through the arrays, and switches the remaining parts with the
 * setters. Parts marked as required are used without null checks, so the template has to be bound
 * before a member that touches them is called. A row can be filled again for another stage, so
 * setters that show a state also have to undo it.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Guild.Bosses.Attacker;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.Bosses;

public interface IGuildBossesListItemView : IView
{
    event EventHandler AttackerListButton;
    event EventHandler BattleButtonClicked;
    event EventHandler ClaimRewardsButtonClicked;
    event EventHandler RewardChestButtonClicked;

    /// <summary>
    /// Built anew on each read, so changing the array does not change the view's own list.
    /// </summary>
    IEnemyAvatarContainerView[] EnemyAvatars { get; }
    IButtonView BattleButton { get; }
    Transform AttackerListContainer { get; }
    IGuildBossAttackerListItemView[] AttackerListItems { get; }
    void SetStageLabelText(string text);
    void SetRewardReceived(bool isReceived);
    void SetAttackersListVisible(bool isVisible);
    void SetClaimRewardButtonVisible(bool isVisible);
    void SetBattleButtonVisible(bool isVisible);
    void SetBattleButtonInteractible(bool isInteractable);
    void SetClaimRewardButtonInteractable(bool isInteractable);
    void SetBlackoutVisible(bool isVisible);
    void SetBackgroundImageSprite(Sprite? sprite);
}

/// <summary>One stage of the guild boss event: its dungeon, its monsters with their rows' HP, the top attackers and the reward.</summary>
public sealed class GuildBossesListItemView : View, IGuildBossesListItemView
{
    /// <summary>
    /// The event has no handler list of its own: handlers go straight to the button, so removing
    /// one takes the same delegate that was added.
    /// </summary>
    public event EventHandler AttackerListButton
    {
        add => AttackerListButtonView!.Clicked += value;
        remove => AttackerListButtonView!.Clicked -= value;
    }

    public event EventHandler BattleButtonClicked
    {
        add => BattleButtonView!.Clicked += value;
        remove => BattleButtonView!.Clicked -= value;
    }

    public event EventHandler ClaimRewardsButtonClicked
    {
        add => ClaimRewardButton!.Clicked += value;
        remove => ClaimRewardButton!.Clicked -= value;
    }

    public event EventHandler RewardChestButtonClicked
    {
        add => RewardChestButton!.Clicked += value;
        remove => RewardChestButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Image? BackgroundImage { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? AttackerListTitle { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? AttackerListContainerRect { get; set; }

    [TemplateField]
    public GuildBossAttackerListItemView[] AttackerListItemViews { get; set; } = [];

    [TemplateField(Required = true)]
    public Label? StageTitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? RewardChestIcon { get; set; }

    /// <summary>
    /// Tint for the chest once its reward is received; the template can replace this half-dark
    /// grey.
    /// </summary>
    [TemplateField]
    public Color InactiveChestIconColor { get; set; } = new(0.45f, 0.45f, 0.45f, 1);

    [TemplateField(Required = true)]
    public ButtonView? AttackerListButtonView { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimRewardButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? RewardChestButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? BattleButtonView { get; set; }

    [TemplateField]
    public EnemyAvatarContainerView[] EnemyAvatarViews { get; set; } = [];

    [TemplateField(Required = true)]
    public SceneObject? SelectedForeground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? InactiveBlackout { get; set; }

    public IEnemyAvatarContainerView[] EnemyAvatars => [.. EnemyAvatarViews];

    public IButtonView BattleButton => BattleButtonView!;

    /// <summary>
    /// Exposes the transform of the same rect that is hidden and rebuilt with the attacker list.
    /// </summary>
    public Transform AttackerListContainer => AttackerListContainerRect!.Transform;

    public IGuildBossAttackerListItemView[] AttackerListItems => [.. AttackerListItemViews];

    public void SetStageLabelText(string text) => StageTitleLabel!.Text = text;

    /// <summary>
    /// Writes white as well as the inactive tint, so a row reused for an unclaimed stage loses the
    /// dimmed chest.
    /// </summary>
    public void SetRewardReceived(bool isReceived) => RewardChestIcon!.Color = isReceived ? InactiveChestIconColor : Color.White;

    /// <summary>
    /// Switches title and container together. Callers show or hide the single attacker rows first,
    /// because the layout is rebuilt here from what is then active.
    /// </summary>
    public void SetAttackersListVisible(bool isVisible)
    {
        AttackerListTitle!.SetActive(isVisible);
        AttackerListContainerRect!.SceneObject.SetActive(isVisible);
        // Rebuilt after activation, and skipped for a hidden list, which is laid out again the
        // next time it is shown.
        if (isVisible)
            AttackerListContainerRect.Rebuild(false);
    }

    public void SetClaimRewardButtonVisible(bool isVisible) => ClaimRewardButton!.SetVisible(isVisible);

    /// <summary>
    /// The selection foreground follows the battle button, so the stage that can be fought is also
    /// the highlighted one.
    /// </summary>
    public void SetBattleButtonVisible(bool isVisible)
    {
        BattleButtonView!.SetVisible(isVisible);
        SelectedForeground!.SetActive(isVisible);
    }

    public void SetBattleButtonInteractible(bool isInteractable) => BattleButtonView!.SetInteractable(isInteractable);

    public void SetClaimRewardButtonInteractable(bool isInteractable) => ClaimRewardButton!.SetInteractable(isInteractable);

    public void SetBlackoutVisible(bool isVisible) => InactiveBlackout!.SetActive(isVisible);

    public void SetBackgroundImageSprite(Sprite? sprite) => BackgroundImage!.Sprite = sprite;
}
