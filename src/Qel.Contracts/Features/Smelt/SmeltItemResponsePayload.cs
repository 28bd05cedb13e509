using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Smelt;

public sealed class SmeltItemResponsePayload
{
    public ItemPayload? NewItem { get; set; }

    /// <summary>How many of the smelted stack were used up.</summary>
    public int Spent { get; set; }
}
