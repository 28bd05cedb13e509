/*
 * Extends the roster's navigation state with the dungeon difficulty; characters, keyed by
 * formation position, and boosters go to the base class, so all three choices travel in one
 * object.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.Dungeon.Navigation;

public sealed class DungeonBattleRosterNavigationState(
    Dictionary<FormationPosition, int> selectedCharacters,
    List<ItemPayload> selectedBoosters,
    DungeonDifficulty selectedDifficulty) : BattleRosterNavigationState(selectedCharacters, selectedBoosters)
{
    public DungeonDifficulty SelectedDifficulty { get; } = selectedDifficulty;
}
