/*
 * Answers a craft start with the running craft, whose countdown begins when that object is
 * constructed.
 */
namespace Qel.Assets.Source.Features.Craft.Payload;

public sealed class StartCraftResponsePayload
{
    public ActiveCraftPayload? ActiveCraft { get; set; }
}
