/*
 * Separates an avatar's logic from its drawing: the controller interface takes levels, class names
 * and health as plain values, and the view interface takes finished texts, sprites and fill
 * amounts.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.MonsterAvatar;

public interface IMonsterAvatarViewController : IViewController<IMonsterAvatarView>
{
    event EventHandler AvatarClicked;

    void SetMonsterLevel(int level);
    void SetMonsterSprite(string monsterClassName);
    /// <summary>
    /// Replaces the same picture as SetMonsterSprite, so the later of the two calls decides what is
    /// seen.
    /// </summary>
    void SetMonsterSoulSprite(string monsterClassName);
    Task AnimateEntry(float delay);
    void SetButtonInteractable(bool isInteractable);
    void SetDefeatedIconVisible(bool isDefeated);

    /// <summary>Health bar and percentage, from 0 to 1.</summary>
    void SetHealth(float healthNormalized);

    void SetHealthLabelVisible(bool isVisible);
}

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
    /// <summary>
    /// The share of the bar to cover, not the health: the controller passes 0.25 for a health of
    /// 0.75.
    /// </summary>
    void SetHealthImageFill(float fillAmount);
    void SetHealthLabelVisible(bool isVisible);
}
