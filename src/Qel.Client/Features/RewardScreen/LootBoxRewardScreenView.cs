/*
 * Connects the loot box screen's template to its controller and holds no opening sequence of its
 * own. On creation it wires the three buttons to two events, so the controller need not know which
 * button was used. The controller switches the parts on and off and starts the revealed reward's
 * animation, whose end comes back as FlyoutAnimationFinished. After the reward list has been
 * filled, RebuildDynamicRect must run to fit it into its room.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.RewardScreen;

/// <summary>A loot box opening: the box, the reward it is revealing, and the list of its whole content.</summary>
public interface ILootBoxRewardScreenView : IView
{
    event EventHandler SkipButtonClicked;

    /// <summary>Raised by the continue button and by the overlay.</summary>
    event EventHandler ContinueClicked;

    /// <summary>Raised by the end of the revealed reward's fly-out clip.</summary>
    event EventHandler FlyoutAnimationFinished;

    /// <summary>Seconds of the clip that the revealed reward plays now.</summary>
    float ReceivedItemCurrentAnimationLength { get; }

    IRewardListView RewardListView { get; }
    Transform LootBoxAnimatorContainer { get; }
    IItemIconView ReceivedItemIconView { get; }
    ICurrencyItemIconView ReceivedCurrencyItemIconView { get; }

    void AnimateReceivedItemIconFlyout();
    void ForceShowItemReceived();
    void SetReceivedItemVisible(bool isVisible);
    void SetReceivedItemContainerVisible(bool isVisible);
    void SetReceivedItemIconVisible(bool isVisible);
    void SetReceivedCurrencyItemIconVisible(bool isVisible);
    void SetReceivedItemTitleVisible(bool isVisible);
    void SetRewardListContainerVisible(bool isVisible);
    void RebuildDynamicRect();
}

public sealed class LootBoxRewardScreenView : View, ILootBoxRewardScreenView
{
    public event EventHandler? SkipButtonClicked;

    public event EventHandler? ContinueClicked;

    public event EventHandler? FlyoutAnimationFinished;

    [TemplateField(Required = true)]
    public ButtonView? SkipButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ContinueButton { get; set; }

    [TemplateField(Required = true)]
    public Button? OverlayButton { get; set; }

    [TemplateField(Required = true)]
    public Transform? ReceivedItemsTitleContainer { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? RewardListView { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? RewardListViewContainer { get; set; }

    [TemplateField(Required = true)]
    public Transform? LootBoxAnimatorContainer { get; set; }

    /// <summary>Its object is the area of the reward being revealed.</summary>
    [TemplateField(Required = true)]
    public Animator? ReceivedItemContainer { get; set; }

    [TemplateField(Required = true)]
    public Animator? ReceivedItemIconAnimator { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView? ReceivedItemIcon { get; set; }

    [TemplateField(Required = true)]
    public CurrencyItemIconView? ReceivedCurrencyIcon { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRectList { get; set; }

    /// <summary>The room for the list between the title and Continue; a longer list is drawn smaller to fit it. 0 sets no bound.</summary>
    [TemplateField]
    public float RewardListMaxHeight { get; set; }

    /// <summary>
    /// These three names must match parameters of the animator on ReceivedItemIconAnimator; the
    /// template can override the defaults.
    /// </summary>
    [TemplateField]
    public string ReceivedItemIconAnimatorFlyoutParameterName { get; set; } = "Flyout";

    [TemplateField]
    public string ReceivedItemIconAnimatorVisibleParameterName { get; set; } = "Visible";

    [TemplateField]
    public string ReceivedItemIconAnimatorSkipAnimationParameterName { get; set; } = "Skip";

    /// <summary>
    /// Belongs to the animator's current state, so the value changes as the animator moves on. Read
    /// it when the clip in question is playing, and do not keep it for the next one.
    /// </summary>
    public float ReceivedItemCurrentAnimationLength => ReceivedItemIconAnimator!.GetCurrentAnimatorStateInfo().Length;

    IRewardListView ILootBoxRewardScreenView.RewardListView => RewardListView!;

    Transform ILootBoxRewardScreenView.LootBoxAnimatorContainer => LootBoxAnimatorContainer!;

    public IItemIconView ReceivedItemIconView => ReceivedItemIcon!;

    public ICurrencyItemIconView ReceivedCurrencyItemIconView => ReceivedCurrencyIcon!;

    /// <summary>Called by the event at the end of the fly-out clip.</summary>
    public void InvokeFlyoutAnimationFinished() => FlyoutAnimationFinished?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Sets the lasting visible flag as well as the one-time trigger, so the reward counts as
    /// visible however it was hidden before.
    /// </summary>
    public void AnimateReceivedItemIconFlyout()
    {
        ReceivedItemIconAnimator!.SetBool(ReceivedItemIconAnimatorVisibleParameterName, true);
        ReceivedItemIconAnimator.SetTrigger(ReceivedItemIconAnimatorFlyoutParameterName);
    }

    /// <summary>
    /// Sets the same visible flag as the fly-out but fires the skip trigger in its place.
    /// </summary>
    public void ForceShowItemReceived()
    {
        ReceivedItemIconAnimator!.SetBool(ReceivedItemIconAnimatorVisibleParameterName, true);
        ReceivedItemIconAnimator.SetTrigger(ReceivedItemIconAnimatorSkipAnimationParameterName);
    }

    /// <summary>
    /// Changes only the animator's flag and leaves the objects active, so the animator decides how
    /// the reward appears or goes. The setters below switch scene objects on and off directly.
    /// </summary>
    public void SetReceivedItemVisible(bool isVisible) =>
        ReceivedItemIconAnimator!.SetBool(ReceivedItemIconAnimatorVisibleParameterName, isVisible);

    public void SetReceivedItemContainerVisible(bool isVisible) => ReceivedItemContainer!.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Independent of the currency icon: showing one does not hide the other, so the caller has to
    /// set both when the kind of reward changes.
    /// </summary>
    public void SetReceivedItemIconVisible(bool isVisible) => ReceivedItemIcon!.SceneObject.SetActive(isVisible);

    public void SetReceivedCurrencyItemIconVisible(bool isVisible) => ReceivedCurrencyIcon!.SceneObject.SetActive(isVisible);

    public void SetReceivedItemTitleVisible(bool isVisible) => ReceivedItemsTitleContainer!.SceneObject.SetActive(isVisible);

    public void SetRewardListContainerVisible(bool isVisible) => RewardListViewContainer!.SetActive(isVisible);

    public void RebuildDynamicRect()
    {
        // The content of a whole stack of boxes can run far below the buttons; it shrinks towards its top edge to stay above them.
        var list = RewardListView!;
        // Must come before the height is read, or the scale would be worked out from the previous
        // content.
        list.RebuildDynamicRect();
        var height = list.RectTransform.Size.Y;
        // With a maximum of 600, a list 800 high gets 0.75 and is drawn 600 high, while one of 500
        // keeps 1. The first test also keeps a maximum of 0 from scaling the list to nothing.
        var scale = RewardListMaxHeight > 0 && height > RewardListMaxHeight ? RewardListMaxHeight / height : 1;
        // Assigned on every rebuild, also when it is 1, so a short list after a long one returns
        // to full size. Both axes get the same factor, which keeps the icons' proportions.
        list.Transform.LocalScale = new Vector2(scale);
        // The surrounding layout follows last, once the list's own size and scale are settled.
        DynamicRectList!.Rebuild(false);
    }

    /// <summary>
    /// Needs the required template fields to be filled in already. The handlers look up the events'
    /// subscribers at click time, so the controller may subscribe later.
    /// </summary>
    protected override void OnCreated()
    {
        SkipButton!.Clicked += (_, _) => SkipButtonClicked?.Invoke(this, EventArgs.Empty);
        // Passes on the button's own sender and arguments, while the overlay raises the same event
        // with this view as sender. Handlers should not rely on the sender's type.
        ContinueButton!.Clicked += (sender, args) => ContinueClicked?.Invoke(sender, args);
        OverlayButton!.Clicked += (_, _) => ContinueClicked?.Invoke(this, EventArgs.Empty);
    }
}
