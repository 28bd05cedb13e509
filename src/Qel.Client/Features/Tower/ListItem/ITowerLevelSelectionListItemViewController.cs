/*
 * Describes one recycled row of the tower level list: the controller the list talks to and the
 * view that controller drives. Setup is called again whenever the row gets another level and has
 * to set each part anew, because the view still shows the level before. The other controller
 * methods change single parts between two Setups, such as the key or the battle button.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tower.ListItem;

/// <summary>One level of the tower list, reused for whatever level its recycled view shows next.</summary>
public interface ITowerLevelSelectionListItemViewController : IViewController<ITowerLevelSelectionListItemView>
{
    /// <summary>
    /// Null until the first Setup, then the level of the latest one.
    /// </summary>
    TowerLevelPayload? TowerLevel { get; }
    float Height { get; }
    SceneObject BasementKeyContainer { get; }
    Vector2 BasementLockContainerPosition { get; }
    float UnlockBasementAnimationLength { get; }

    /// <summary>
    /// A row that is neither locked nor completed is the active one. isOdd chooses the side of the
    /// background.
    /// </summary>
    void Setup(TowerPayload tower, TowerLevelPayload towerLevel, bool isLocked, bool isCompleted, bool showBasementKey,
        bool showBasementLock,
        bool isBasementLevel, bool isTopLevel, bool isOdd);

    void SetContentVisible(bool isVisible);
    void SetBattleButtonVisible(bool isVisible);
    void PlayUnlockBasementAnimation();
    void SetBasementKeyContainerVisible(bool isVisible);
}

public interface ITowerLevelSelectionListItemView : IView
{
    event EventHandler BattleButtonClicked;

    /// <summary>
    /// The controller keys its avatars by GroupPosition, so each place should occur once in a row.
    /// </summary>
    IEnemyAvatarContainerView[] EnemyAvatars { get; }
    IRewardListView RewardListView { get; }
    IButtonView BattleButton { get; }
    float Height { get; }
    SceneObject BasementKeyContainer { get; }
    Vector2 BasementLockContainerPosition { get; }

    /// <summary>How many clips play on the lock's first layer: a count read as seconds.</summary>
    float UnlockBasementAnimationLength { get; }

    /// <summary>
    /// May be null when the row names no sound.
    /// </summary>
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
    /// <summary>
    /// isInverted counts only while isTopLevel is false.
    /// </summary>
    void SetBackground(bool isBasement, bool isTopLevel, bool isInverted);
    void SetContentVisible(bool isVisible);
    void PlayUnlockBasementAnimation();
}
