/*
 * Supplies the location key for riot battles through one parameterless call.
 */
namespace Qel.Assets.Source.Features.Riot;

public interface IRiotLocationKeyResolver
{
    string GetLocationKey();
}
