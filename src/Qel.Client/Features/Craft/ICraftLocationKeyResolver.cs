/*
 * Supplies the location key that the craft navigation handler hands to the screen backdrop before
 * it shows the blacksmith.
 */
namespace Qel.Assets.Source.Features.Craft;

public interface ICraftLocationKeyResolver
{
    string GetLocationKey();
}
