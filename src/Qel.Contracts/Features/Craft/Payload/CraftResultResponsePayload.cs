using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Craft.Payload;

/// <summary>The answer of a claim or an acceleration.</summary>
public sealed class CraftResultResponsePayload
{
    public ItemPayload? Item { get; set; }

    /// <summary>What an acceleration charged; a claim's is ignored.</summary>
    public int Cost { get; set; }
}
