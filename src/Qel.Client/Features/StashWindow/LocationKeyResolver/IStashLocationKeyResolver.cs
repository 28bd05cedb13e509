/*
 * Supplies the stash's location key as a string, without any input.
 */
namespace Qel.Assets.Source.Features.StashWindow.LocationKeyResolver;

public interface IStashLocationKeyResolver
{
    string GetLocationKey();
}
