/*
 * Adds a title, a container for slots and a dynamic rect list to the modal window. The window
 * controller has slots created under SlotContainer, sets the title and then calls
 * RebuildDynamicRect, so that the layout takes in the slots just filled, shown or hidden.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.ItemSetSelection;

public interface IItemSetSelectionWindowView : IModalWindowView
{
    Transform SlotContainer { get; }

    void SetTitleText(string text);
    void RebuildDynamicRect();
}

/// <summary>A window with a column of item slots.</summary>
public sealed class ItemSetSelectionWindowView : ModalWindowView, IItemSetSelectionWindowView
{
    [TemplateField(Required = true)]
    public Label TitleTextLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform SlotContainerTransform { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRect { get; set; } = null!;

    public Transform SlotContainer => SlotContainerTransform;

    public void SetTitleText(string text) => TitleTextLabel.Text = text;

    public void RebuildDynamicRect() => DynamicRect.Rebuild(invalidateCache: false);
}
