/*
 * Applies elixirs to a hero; ExperienceElixirUse awaits UseElixir, then reads CurrentExp from the
 * same character to get the gain.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Character;

public interface ICharacterElixirService
{
    bool CanUseElixir(ItemPayload elixir, BattleCharacterPayload character);
    Task UseElixir(ItemPayload elixir, BattleCharacterPayload character);
}
