using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.BattleRoster.Navigation;

/// <summary>What a roster opens with: the place behind it and the team chosen before, if the player comes back to it.</summary>
public sealed record RosterChoice(
    string LocationKey, Dictionary<FormationPosition, int>? SelectedCharacterIds, List<ItemPayload>? SelectedBoosters);
