/*
 * Sets out what the top bar offers to the code that drives it: click events to react to, setters
 * for texts, sprites and marks, and the places where flying rewards land. The bar takes amounts
 * and levels as finished text, so formatting is left to the caller.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.TopMenu;

/// <summary>The bar with the player's name, rank, gold and diamonds, and the buttons to the stash, quests and messages.</summary>
public interface ITopMenuView : IView
{
    event EventHandler BackButtonClicked;
    event EventHandler AvatarButtonClicked;
    event EventHandler CurrencyListButtonClicked;
    event EventHandler StashButtonClicked;
    event EventHandler QuestsButtonClicked;
    event EventHandler MessagesButtonClicked;

    /// <summary>Where flying gold lands.</summary>
    RectTransform GoldLabelContainer { get; }

    /// <summary>Where flying diamonds land.</summary>
    RectTransform DiamondsLabelContainer { get; }

    /// <summary>Where flying items land.</summary>
    Button StashButton { get; }

    Button BackButton { get; }
    Button QuestsButton { get; }
    Button MessagesButton { get; }

    void SetPlayerName(string playerName);
    void SetAvatarSprite(Sprite? sprite);
    void SetGoldAmountLabel(string text, bool animate);
    void SetNumDiamondsLabel(string text, bool animate);
    /// <summary>
    /// The fill amount is a share of the bar's width, so 0.5 fills half of it; the task stands for
    /// the running animation.
    /// </summary>
    Task AnimateSetRankBarFillAmount(float fillAmount, float animationDuration);
    void ShowAvatar();
    void SetUserLevelLabelText(string text);
    /// <summary>
    /// Takes the avatar's place in the bar until `ShowAvatar` switches back.
    /// </summary>
    void ShowBackButton();
    void SetStashButtonNotificationIndicatorVisible(bool isVisible);
    void SetQuestsButtonNotificationIndicatorVisible(bool isVisible);
    void SetMessagesButtonNotificationIndicatorVisible(bool isVisible);
    void SetStashButtonLocked(bool isLocked);
    void SetQuestsButtonLocked(bool isLocked);
    void SetMessagesButtonLocked(bool isLocked);
    void AnimateStashButtonReceiveItem();

    /// <summary>
    /// Acts on the column as a whole and leaves the buttons' own locks and notification marks as
    /// they are.
    /// </summary>
    void SetSideButtonsVisible(bool isVisible);
}
