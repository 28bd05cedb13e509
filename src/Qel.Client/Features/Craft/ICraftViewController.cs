using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Craft;

/// <summary>The blacksmith's slots: each free slot starts a craft from a recipe, each busy one shows its progress.</summary>
public interface ICraftViewController : IViewController<ICraftView>
{
    void Setup();
}

/// <summary>Slot i is slot button i with progress view i, so both arrays are as long.</summary>
public interface ICraftView : IView
{
    IButtonView[] CraftSlotButtons { get; }
    ICraftProgressView[] CraftProgressViews { get; }
    AudioEventReference? CraftEventReference { get; }

    void SetInteractableCraftSlotButtons(bool interactable);
}
