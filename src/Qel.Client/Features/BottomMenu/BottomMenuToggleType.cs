/*
 * Identifies the bar's toggles, which are looked up by this value.
 */
namespace Qel.Assets.Source.Features.BottomMenu;

public enum BottomMenuToggleType
{
    WorldMap = 0,
    SkyMap = 1,
    Town = 2,
    Shop = 3,
    Characters = 4,
    Guild = 5,
    Arena = 6,
}
