namespace Qel.Assets.Source.Features.ItemSetSelection;

public sealed class ItemSetSelectionRequest
{
    /// <summary>One per slot, in display order.</summary>
    public ItemSetItemSelectionRequest[] SlotRequests { get; set; } = [];

    /// <summary>Empty shows the default title.</summary>
    public string WindowTitle { get; set; } = "";
}
