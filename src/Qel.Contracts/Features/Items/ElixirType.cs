/*
 * Names the kinds of elixir, with explicit numbers so that reordering members changes no value.
 */
namespace Qel.Assets.Source.Features.Items;

public enum ElixirType
{
    Stamina = 0,
    Experience = 1,
    Dungeon = 2,
}
