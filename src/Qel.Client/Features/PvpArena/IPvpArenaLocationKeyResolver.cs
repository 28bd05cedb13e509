/*
 * Supplies the location key shared by the arena screen and its roster.
 */
namespace Qel.Assets.Source.Features.PvpArena;

public interface IPvpArenaLocationKeyResolver
{
    string GetLocationKey();
}
