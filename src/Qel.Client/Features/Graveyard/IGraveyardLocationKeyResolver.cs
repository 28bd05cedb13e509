/*
 * Supplies the location key that graveyard navigation passes on.
 */
namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardLocationKeyResolver
{
    string GetLocationKey();
}
