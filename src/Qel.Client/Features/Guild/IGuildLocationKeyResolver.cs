/*
 * Supplies the key of a location through one synchronous call.
 */
namespace Qel.Assets.Source.Features.Guild;

public interface IGuildLocationKeyResolver
{
    string GetLocationKey();
}
