/*
 * Answers a transcend request with the item that was transcended.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Transcend.Payload;

public sealed class TranscendItemApiResponsePayload
{
    public ItemPayload? TranscendedItem { get; set; }
}
