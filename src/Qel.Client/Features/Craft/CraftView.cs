/*
 * Gives the blacksmith's controller its slot buttons, progress views and craft sound, all bound
 * from the template.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Features.Craft;

/// <summary>Slot i is slot button i with progress view i, so both arrays are as long.</summary>
public interface ICraftView : IView
{
    IButtonView[] CraftSlotButtons { get; }
    ICraftProgressView[] CraftProgressViews { get; }
    AudioEventReference? CraftEventReference { get; }

    void SetInteractableCraftSlotButtons(bool interactable);
}

public sealed class CraftView : View, ICraftView
{
    [TemplateField(Required = true)]
    public ButtonView[] CraftSlotButtons { get; set; } = [];

    [TemplateField(Required = true)]
    public CraftProgressView[] CraftProgressViews { get; set; } = [];

    [TemplateField]
    [AssetName("sound")]
    public string? CraftEvent { get; set; }

    /// <summary>
    /// The template binds the concrete type while callers see the interface. It is the same array,
    /// not a copy, so callers should only read it: storing another kind of button would throw.
    /// </summary>
    IButtonView[] ICraftView.CraftSlotButtons => CraftSlotButtons;

    ICraftProgressView[] ICraftView.CraftProgressViews => CraftProgressViews;

    public AudioEventReference? CraftEventReference => AudioEventReference.Of(CraftEvent);

    /// <summary>
    /// Reaches hidden buttons too, so a slot that is freed meanwhile follows the same state.
    /// </summary>
    public void SetInteractableCraftSlotButtons(bool interactable)
    {
        foreach (var button in CraftSlotButtons)
        {
            button.SetInteractable(interactable);
        }
    }
}
