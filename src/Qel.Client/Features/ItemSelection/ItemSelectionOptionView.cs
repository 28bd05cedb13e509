/*
 * Draws one option of the picker and passes its button clicks on as events. The option's
 * controller calls SetState first and SetSelectButtonActive later, because both set the select
 * button's visibility and the last call wins.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ItemSelection;

public interface IItemSelectionOptionView : IView
{
    event EventHandler SelectButtonClicked;
    event EventHandler RemoveButtonClicked;
    event EventHandler SwapButtonClicked;

    IItemInfoView ItemInfo { get; }

    /// <summary>Remove when selected; swap when ready to swap and not selected; select otherwise.</summary>
    void SetState(bool isSelected, bool readyToSwap);

    void SetSelectButtonText(string text);

    /// <summary>The remove button stays interactable.</summary>
    void SetInteractable(bool isSelectable);

    void SetSelectButtonActive(bool isActive);
}

/// <summary>One option of the item picker: the item's panel with a select, swap or remove button.</summary>
public sealed class ItemSelectionOptionView : View, IItemSelectionOptionView
{
    /// <summary>
    /// Handlers attach to the button itself, so the view has no list of its own to raise.
    /// </summary>
    public event EventHandler SelectButtonClicked
    {
        add => SelectButtonView.Clicked += value;
        remove => SelectButtonView.Clicked -= value;
    }

    public event EventHandler RemoveButtonClicked
    {
        add => RemoveButtonView.Clicked += value;
        remove => RemoveButtonView.Clicked -= value;
    }

    public event EventHandler SwapButtonClicked
    {
        add => SwapButtonView.Clicked += value;
        remove => SwapButtonView.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ItemInfoView ItemInfoView { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView SelectButtonView { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView RemoveButtonView { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView SwapButtonView { get; set; } = null!;

    /// <summary>
    /// The option's controller builds the panel's controller on this view.
    /// </summary>
    public IItemInfoView ItemInfo => ItemInfoView;

    public void SetState(bool isSelected, bool readyToSwap)
    {
        // Exactly one button shows after this: selected outranks ready to swap, so true and true
        // gives Remove alone.
        RemoveButtonView.SetVisible(isSelected);
        SwapButtonView.SetVisible(readyToSwap && !isSelected);
        SelectButtonView.SetVisible(!isSelected && !readyToSwap);
    }

    public void SetSelectButtonText(string text)
    {
        // Label and icon exclude each other: a text such as "Use" shows the label, while null or
        // empty shows the icon.
        var hasText = !string.IsNullOrEmpty(text);
        SelectButtonView.Label?.Text = text ?? "";
        SelectButtonView.DisabledLabel?.Text = text ?? "";
        SelectButtonView.Label?.SceneObject.SetActive(hasText);
        SelectButtonView.Icon?.SceneObject.SetActive(!hasText);
    }

    public void SetInteractable(bool isSelectable)
    {
        // Remove is left out so that a chosen item can still be taken back when picking is not
        // allowed.
        SelectButtonView.SetInteractable(isSelectable);
        SwapButtonView.SetInteractable(isSelectable);
    }

    /// <summary>
    /// Overrides the choice SetState made for this button, so true is right only when neither
    /// Remove nor Swap shows.
    /// </summary>
    public void SetSelectButtonActive(bool isActive) => SelectButtonView.SetVisible(isActive);
}
