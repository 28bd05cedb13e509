/*
 * Supplies the stash's location key, worked out by the implementing class.
 */
namespace Qel.Assets.Source.Features.StashWindow;

public interface IStashLocationKeyResolver
{
    string GetLocationKey();
}
