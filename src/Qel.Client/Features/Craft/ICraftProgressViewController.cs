using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Craft;

/// <summary>A busy craft slot: what it makes, its countdown and bar, and the accelerate and claim buttons.</summary>
public interface ICraftProgressViewController : IViewController<ICraftProgressView>
{
    /// <summary>Raised once the craft was claimed or accelerated and left the player's list.</summary>
    event EventHandler Claimed;

    int Index { get; }

    void Setup(int index, ActiveCraftPayload activeCraft);

    /// <summary>Refreshes the countdown and bar while a craft is set and the slot shows.</summary>
    void Update();
}

public interface ICraftProgressView : IView
{
    event EventHandler AccelerateButtonClicked;
    event EventHandler ClaimResultButtonClicked;

    IItemIconView ItemIconView { get; }

    void SetItemNameLabelText(string text);
    void SetItemTypeLabelText(string text);
    void SetProgressLabelText(string text);
    void SetProgressBarValue(float progress);

    /// <summary>Takes the result's grade; the slot's look does not change with it.</summary>
    void SetItemGradeStyle(ItemGrade? grade);

    void SetCraftFinished(bool isFinished);
    void SetClaimResultButtonInteractable(bool interactable);
    void SetAccelerateButtonInteractable(bool interactable);

    /// <summary>Fills the bar from where it stands to full.</summary>
    Task PlayAccelerateCraftAnimation(float duration);
}
