/*
 * Turns monster data into what an avatar view can draw. Class names become sprites through the
 * asset resolver, and levels and health become text through the formatting service; the remaining
 * calls pass straight to the view. Clicks travel the other way, from the view's button to
 * AvatarClicked. The atlas for the wanted portrait kind must be preloaded before a sprite is set,
 * or the resolver throws.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.MonsterAvatar;

public interface IMonsterAvatarViewController : IViewController<IMonsterAvatarView>
{
    event EventHandler AvatarClicked;

    void SetMonsterLevel(int level);
    void SetMonsterSprite(string monsterClassName);
    void SetMonsterSoulSprite(string monsterClassName);
    Task AnimateEntry(float delay);
    void SetButtonInteractable(bool isInteractable);
    void SetDefeatedIconVisible(bool isDefeated);

    /// <summary>Health bar and percentage, from 0 to 1.</summary>
    void SetHealth(float healthNormalized);

    void SetHealthLabelVisible(bool isVisible);
}

public sealed class MonsterAvatarViewController(
    IMonsterAvatarAssetResolver monsterAvatarAssetResolver, ITextFormattingService textFormattingService)
    : ViewController<IMonsterAvatarView>, IMonsterAvatarViewController
{
    public event EventHandler? AvatarClicked;

    public override void OnInit()
    {
        // The sender becomes this controller, so a screen with several avatars can tell which one
        // was clicked.
        View.ButtonClicked += (_, _) => AvatarClicked?.Invoke(this, EventArgs.Empty);
        base.OnInit();
    }

    public void SetMonsterLevel(int level) => View.SetLevel(textFormattingService.FormatDigits(level));

    /// <summary>
    /// A class name without a portrait still sets a picture, as the resolver answers with its
    /// placeholder.
    /// </summary>
    public void SetMonsterSprite(string monsterClassName) =>
        View.SetSprite(monsterAvatarAssetResolver.GetMonsterAvatarSprite(monsterClassName));

    public void SetMonsterSoulSprite(string monsterClassName) =>
        View.SetSprite(monsterAvatarAssetResolver.GetMonsterSoulAvatarSprite(monsterClassName));

    public Task AnimateEntry(float delay) => View.AnimateEntry(delay);

    public void SetButtonInteractable(bool isInteractable) => View.SetButtonInteractable(isInteractable);

    public void SetDefeatedIconVisible(bool isDefeated) => View.SetDefeatedIconVisible(isDefeated);

    /// <summary>The bar's background covers the part that is lost.</summary>
    public void SetHealth(float healthNormalized)
    {
        // A health of 0.75 covers 0.25 of the bar, and 0 covers it whole. The value is not
        // clamped, so the caller must keep it from 0 to 1.
        View.SetHealthImageFill(1 - healthNormalized);
        // The label gets the health that is left, not the inverted value the bar takes.
        View.SetHealthLabelText(textFormattingService.FormatPercent(healthNormalized, "00.00"));
    }

    public void SetHealthLabelVisible(bool isVisible) => View.SetHealthLabelVisible(isVisible);
}
