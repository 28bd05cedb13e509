/*
 * Lays out the reward screen and turns its two closing buttons into one event. The controller
 * fills the three lists through the interface, sets what is visible and then calls Rebuild, which
 * sizes the frame from the list's new content. It has to be called again whenever the content
 * changes, since nothing here does so by itself.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.RewardScreen;

public interface IRewardScreenView : IView
{
    /// <summary>Raised by the continue button and by the overlay.</summary>
    event EventHandler ContinueClicked;

    IRewardListView RewardListView { get; }
    /// <summary>
    /// Shows the items that were broken down; the list after it shows the currencies gained from
    /// them.
    /// </summary>
    IRewardListView DisassembledItemListView { get; }
    IRewardListView DisassembledRewardListView { get; }
    void SetNoItemsLabelVisible(bool isVisible);
    void SetDisassembledItemContainerVisible(bool isVisible);
    void Rebuild();
}

public sealed class RewardScreenView : View, IRewardScreenView
{
    public event EventHandler? ContinueClicked;

    [TemplateField(Required = true)]
    public ButtonView? ContinueButton { get; set; }

    [TemplateField(Required = true)]
    public Button? OverlayButton { get; set; }

    /// <summary>The scrolling frame; <see cref="Rebuild"/> sets its height.</summary>
    [TemplateField(Required = true)]
    public RectTransform? RewardListContainer { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? RewardListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? RewardListView { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? RewardListRectTransform { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectGrid? RewardListDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NoItemsLabel { get; set; }

    /// <summary>
    /// Upper bound for the frame's height; a longer list scrolls inside it.
    /// </summary>
    [TemplateField]
    public float MaxHeight { get; set; } = 720;

    [TemplateField]
    public float MinHeight { get; set; } = 240;

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? DisassembledItemContainer { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? DisassembledItemListView { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? DisassembledRewardItemListView { get; set; }

    /// <summary>
    /// The template fills fields of concrete types, while the controller sees only interfaces. The
    /// null-forgiving marks rely on these fields being required in the template.
    /// </summary>
    IRewardListView IRewardScreenView.RewardListView => RewardListView!;

    IRewardListView IRewardScreenView.DisassembledItemListView => DisassembledItemListView!;

    IRewardListView IRewardScreenView.DisassembledRewardListView => DisassembledRewardItemListView!;

    public void SetNoItemsLabelVisible(bool isVisible) => NoItemsLabel!.SetActive(isVisible);

    public void SetDisassembledItemContainerVisible(bool isVisible) => DisassembledItemContainer!.SetActive(isVisible);

    /// <summary>The list's frame follows the list between its bounds; the panel then lays out around it, inner lists first.</summary>
    public void Rebuild()
    {
        // The grid goes first, because the height read next is the result of its layout.
        RewardListDynamicRect!.Rebuild(false);
        var height = RewardListRectTransform!.Size.Y;
        // With the default bounds a list 100 high gets a frame of 240, one of 500 keeps 500, and
        // one of 900 is cut to 720.
        height = height < MinHeight ? MinHeight : height > MaxHeight ? MaxHeight : height;
        RewardListContainer!.Size = RewardListContainer.Size with { Y = height };
        // Resets the vertical scroll, so that a reused screen does not open where the last list
        // was left.
        RewardListScrollRect!.NormalizedPosition = RewardListScrollRect.NormalizedPosition with { Y = 1 };
        // Reversing relies on the search returning outer layouts before inner ones. An outer
        // layout rebuilt first would measure children that still have their old sizes.
        foreach (var layout in DynamicRect!.SceneObject.FindInChildren<DynamicRectList>().Reverse())
            layout.Rebuild(false);
    }

    protected override void OnCreated()
    {
        ContinueButton!.Clicked += (_, _) => ContinueClicked?.Invoke(this, EventArgs.Empty);
        OverlayButton!.Clicked += (_, _) => ContinueClicked?.Invoke(this, EventArgs.Empty);
    }
}
