/*
 * Lists the ids of the items to break; without any, the list is empty, not null.
 */
namespace Qel.Assets.Source.Features.Break;

public sealed class BreakItemRequestPayload
{
    public List<int> ItemIds { get; set; } = [];

    public BreakItemRequestPayload()
    {
    }

    /// <summary>
    /// Copies, so later changes to the caller's collection do not reach the request.
    /// </summary>
    public BreakItemRequestPayload(IEnumerable<int> itemIds) => ItemIds = [.. itemIds];
}
