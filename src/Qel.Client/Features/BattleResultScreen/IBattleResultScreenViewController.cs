/*
 * Contract of the battle result screen. Callers pass a request to Show and await the player's
 * continue, while Shown and Hidden report visibility. The controller fills the panel through the
 * view interface and learns of clicks and the entry animation's cue from its events.
 */
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenViewController : IViewController<IBattleResultScreenView>
{
    event EventHandler Shown;
    event EventHandler Hidden;

    /// <summary>Completes when the player has pressed continue and the screen is hidden.</summary>
    Task Show(BattleResultScreenRequest request);
}

public interface IBattleResultScreenView : IView
{
    event EventHandler ContinueButtonClicked;
    event EventHandler AnimateRewardItemsEntryRequested;
    event EventHandler Shown;
    event EventHandler Hidden;

    Canvas Canvas { get; }
    Transform CharacterRewardItemContainer { get; }
    IRewardListView RewardListView { get; }

    void SetRewardItemPanelVisible(bool isVisible);
    void SetContinueButtonLabelText(string text);
    void RebuildDynamicRect();
}
