/*
 * Draws the top bar and turns clicks on its buttons into events of the view. The template fills
 * the properties first; `OnCreated` then wires the buttons and sizes the rank bar's fill, and from
 * there on the setters only write to those parts. The avatar and the back button share one place,
 * and `SetMode` switches between them. The rank bar works by a mask of changing width over a fill
 * of constant size, and both currency counters go through `SetCounter`.
 */
using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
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
    /// <summary>
    /// The text changes at once in either case; `animate` only adds the effect of a received
    /// currency.
    /// </summary>
    void SetGoldAmountLabel(string text, bool animate);
    void SetNumDiamondsLabel(string text, bool animate);
    Task AnimateSetRankBarFillAmount(float fillAmount, float animationDuration);
    void ShowAvatar();
    void SetUserLevelLabelText(string text);
    void ShowBackButton();
    void SetStashButtonNotificationIndicatorVisible(bool isVisible);
    void SetQuestsButtonNotificationIndicatorVisible(bool isVisible);
    void SetMessagesButtonNotificationIndicatorVisible(bool isVisible);
    void SetStashButtonLocked(bool isLocked);
    void SetQuestsButtonLocked(bool isLocked);
    void SetMessagesButtonLocked(bool isLocked);
    void AnimateStashButtonReceiveItem();

    void SetSideButtonsVisible(bool isVisible);
}

/// <summary>The bar across the top of the main menu; where flying coins and items land.</summary>
public sealed class TopMenuView : View, ITopMenuView
{
    public const string StashButtonAnimatorTrigger = "Activated";

    private const string _animationTriggerCurrencyReceived = "CurrencyReceived";
    /// <summary>
    /// Left offsets of the background for the two modes of `SetMode`; with the avatar it reaches 40
    /// units further left than with the back button.
    /// </summary>
    private const float _leftBackgroundAvatarModeOffset = -100;
    private const float _leftBackgroundBackButtonModeOffset = -60;

    // A thinner strip than this is a rounded corner, not a notch worth covering.
    private const float _safeAreaBackgroundThreshold = 10;

    public event EventHandler? BackButtonClicked;

    public event EventHandler? AvatarButtonClicked;

    public event EventHandler? CurrencyListButtonClicked;

    public event EventHandler? StashButtonClicked;

    public event EventHandler? QuestsButtonClicked;

    public event EventHandler? MessagesButtonClicked;

    /// <summary>
    /// Required parts are nullable only until the template fills them, and the methods use them
    /// with `!`. Parts without `Required` may be left out of a template, so they are used with `?.`
    /// and their effect is then skipped.
    /// </summary>
    [TemplateField(Required = true)]
    public RectTransform? TopMenuContainerRectTransform { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? SafeAreaBackground { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? TopMenuLeftBackground { get; set; }

    [TemplateField(Required = true)]
    public Label? PlayerNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GoldAmountLabel { get; set; }

    [TemplateField]
    public Animator? GoldAmountAnimator { get; set; }

    [TemplateField(Required = true)]
    public Label? NumDiamondsLabel { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? UserRankProgressBarContainer { get; set; }

    /// <summary>
    /// Its width alone shows the rank progress; the fill behind it keeps the size of the whole bar.
    /// </summary>
    [TemplateField(Required = true)]
    public RectTransform? UserRankProgressBarRectMask { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? UserRankProgressBarFill { get; set; }

    [TemplateField]
    public Animator? NumDiamondsAnimator { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? AvatarContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? UserLevelLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BackButtonContainer { get; set; }

    [TemplateField(Required = true)]
    public Button? BackButtonControl { get; set; }

    [TemplateField(Required = true)]
    public Button? AvatarButton { get; set; }

    [TemplateField(Required = true)]
    public Image? AvatarImage { get; set; }

    [TemplateField(Required = true)]
    public Button? CurrencyListButton { get; set; }

    [TemplateField(Required = true)]
    public Button? StashButtonControl { get; set; }

    [TemplateField(Required = true)]
    public Button? QuestsButtonControl { get; set; }

    [TemplateField(Required = true)]
    public Button? MessagesButtonControl { get; set; }

    [TemplateField]
    public SceneObject? StashButtonNotificationIndicator { get; set; }

    [TemplateField]
    public SceneObject? QuestsButtonNotificationIndicator { get; set; }

    [TemplateField]
    public SceneObject? MessagesButtonNotificationIndicator { get; set; }

    [TemplateField]
    public SceneObject? StashButtonLockIcon { get; set; }

    [TemplateField]
    public SceneObject? QuestsButtonLockIcon { get; set; }

    [TemplateField]
    public SceneObject? MessagesButtonLockIcon { get; set; }

    /// <summary>The column of the stash, quests and messages buttons under the bar.</summary>
    [TemplateField]
    public SceneObject? SideButtons { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? GoldLabelContainerRect { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? DiamondsLabelContainerRect { get; set; }

    [TemplateField]
    public Animator? StashButtonAnimator { get; set; }

    /// <summary>
    /// Hides the nullable template property from callers, who get a non-null container once the
    /// template is filled.
    /// </summary>
    public RectTransform GoldLabelContainer => GoldLabelContainerRect!;

    public RectTransform DiamondsLabelContainer => DiamondsLabelContainerRect!;

    public Button StashButton => StashButtonControl!;

    public Button BackButton => BackButtonControl!;

    public Button QuestsButton => QuestsButtonControl!;

    public Button MessagesButton => MessagesButtonControl!;

    /// <summary>
    /// Makes room for a strip at the top of the screen. An offset of 44 moves the bar down by 44
    /// and shows a background 44 high; an offset of 8 still moves the bar by 8 but leaves the
    /// background hidden.
    /// </summary>
    public void SetTopOffset(float topOffset)
    {
        var container = TopMenuContainerRectTransform!;
        // Subtracted from the current position, not set, so the offsets of repeated calls add up.
        container.AnchoredPosition -= new Vector2(0, topOffset);
        // The comparison is strict: an offset of exactly 10 keeps the background hidden.
        SafeAreaBackground!.SceneObject.SetActive(topOffset > _safeAreaBackgroundThreshold);
        // Only the height follows the offset; the width set by the template stays.
        SafeAreaBackground.SizeDelta = SafeAreaBackground.SizeDelta with { Y = topOffset };
    }

    // A name is the player's own text, never mark-up.
    public void SetPlayerName(string playerName) => (PlayerNameLabel!.IsLiteral, PlayerNameLabel.Text) = (true, playerName);

    public void SetAvatarSprite(Sprite? sprite) => AvatarImage!.Sprite = sprite;

    public void SetGoldAmountLabel(string text, bool animate) => SetCounter(GoldAmountLabel!, GoldAmountAnimator, text, animate);

    public void SetNumDiamondsLabel(string text, bool animate) => SetCounter(NumDiamondsLabel!, NumDiamondsAnimator, text, animate);

    /// <summary>
    /// Animates the mask from its present width to the given share of the container's width, so a
    /// new call goes on from where the bar stands. In a container 200 wide, 0.25 ends at a width of
    /// 50. The amount is not clamped, so callers keep it between 0 and 1.
    /// </summary>
    public Task AnimateSetRankBarFillAmount(float fillAmount, float animationDuration)
    {
        // Fitted again because the container may have another size than when the view was created.
        FitRankBarFill();
        var mask = UserRankProgressBarRectMask!;
        var width = UserRankProgressBarContainer!.Rect.Width * fillAmount;
        // The target takes the mask's own height, so only the width changes during the tween.
        var tween = Engine.Tweens.To(() => mask.Size, size => mask.Size = size, new Vector2(width, mask.Size.Y), animationDuration);
        return tween.AsTask();
    }

    public void ShowAvatar() => SetMode(avatar: true, _leftBackgroundAvatarModeOffset);

    public void SetUserLevelLabelText(string text) => UserLevelLabel!.Text = text;

    public void ShowBackButton() => SetMode(avatar: false, _leftBackgroundBackButtonModeOffset);

    /// <summary>
    /// The mark is optional in the template; without it the call does nothing. The other marks and
    /// the lock icons follow the same rule.
    /// </summary>
    public void SetStashButtonNotificationIndicatorVisible(bool isVisible) => StashButtonNotificationIndicator?.SetActive(isVisible);

    public void SetQuestsButtonNotificationIndicatorVisible(bool isVisible) => QuestsButtonNotificationIndicator?.SetActive(isVisible);

    public void SetMessagesButtonNotificationIndicatorVisible(bool isVisible) => MessagesButtonNotificationIndicator?.SetActive(isVisible);

    public void SetStashButtonLocked(bool isLocked) => StashButtonLockIcon?.SetActive(isLocked);

    /// <summary>
    /// Switches only the icon; the button itself is neither disabled nor cut off from its click
    /// event.
    /// </summary>
    public void SetQuestsButtonLocked(bool isLocked) => QuestsButtonLockIcon?.SetActive(isLocked);

    public void SetMessagesButtonLocked(bool isLocked) => MessagesButtonLockIcon?.SetActive(isLocked);

    public void SetSideButtonsVisible(bool isVisible) => SideButtons?.SetActive(isVisible);

    public void AnimateStashButtonReceiveItem() => StashButtonAnimator?.SetTrigger(StashButtonAnimatorTrigger);

    /// <summary>
    /// Needs the required parts in place, since it reads the buttons and the rank bar directly.
    /// </summary>
    protected override void OnCreated()
    {
        // The handlers read the view's event at the time of the click, so listeners may subscribe
        // later, and with none the click is ignored. Listeners get the view as sender, not the
        // button.
        BackButtonControl!.Clicked += (_, _) => BackButtonClicked?.Invoke(this, EventArgs.Empty);
        AvatarButton!.Clicked += (_, _) => AvatarButtonClicked?.Invoke(this, EventArgs.Empty);
        CurrencyListButton!.Clicked += (_, _) => CurrencyListButtonClicked?.Invoke(this, EventArgs.Empty);
        StashButtonControl!.Clicked += (_, _) => StashButtonClicked?.Invoke(this, EventArgs.Empty);
        QuestsButtonControl!.Clicked += (_, _) => QuestsButtonClicked?.Invoke(this, EventArgs.Empty);
        MessagesButtonControl!.Clicked += (_, _) => MessagesButtonClicked?.Invoke(this, EventArgs.Empty);
        FitRankBarFill();
    }

    /// <summary>
    /// The label is written before the trigger, so the new amount is already there when the
    /// animation starts, and it is written even without an animator.
    /// </summary>
    private static void SetCounter(Label label, Animator? animator, string text, bool animate)
    {
        label.Text = text;
        if (animate)
            animator?.SetTrigger(_animationTriggerCurrencyReceived);
    }

    /// <summary>
    /// The fill gets the full size of the container, so that a narrower mask cuts the picture off
    /// instead of squeezing it.
    /// </summary>
    private void FitRankBarFill() => UserRankProgressBarFill!.Size = UserRankProgressBarContainer!.Rect.Size;

    /// <summary>
    /// Sets both containers from one flag, so exactly one of them is active after each call.
    /// </summary>
    private void SetMode(bool avatar, float leftOffset)
    {
        AvatarContainer!.SetActive(avatar);
        BackButtonContainer!.SetActive(!avatar);
        var background = TopMenuLeftBackground!;
        // Moves only the left edge: `with` copies the vertical part of the offset unchanged.
        background.OffsetMin = background.OffsetMin with { X = leftOffset };
    }
}
