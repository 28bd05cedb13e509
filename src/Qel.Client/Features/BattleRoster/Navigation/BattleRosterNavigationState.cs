/*
 * Pairs the placed hero ids with the chosen boosters so that a later visit can rebuild both; it
 * keeps the very collections it is given and copies neither.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.BattleRoster.Navigation;

/// <summary>A roster's choices, remembered while another screen stands over it.</summary>
public class BattleRosterNavigationState(Dictionary<FormationPosition, int> selectedCharacters, List<ItemPayload> selectedBoosters)
    : INavigationState
{
    public Dictionary<FormationPosition, int> SelectedCharacterIds { get; } = selectedCharacters;
    public List<ItemPayload> SelectedBoosters { get; } = selectedBoosters;
}
