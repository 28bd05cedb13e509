using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Battle;

public sealed class BattleNavigationRequest(
    string locationKey,
    string battleGuid,
    ICharacterParameterDeltasPayload? characterParameterDeltas,
    UnitAnimatorReference[]? existingUnitAnimators) : INavigationRequest
{
    /// <summary>The location whose background is shown behind the battle.</summary>
    public string LocationKey { get; } = locationKey;

    public string BattleGuid { get; } = battleGuid;
    public ICharacterParameterDeltasPayload? CharacterParameterDeltas { get; } = characterParameterDeltas;

    /// <summary>Figures already on screen that the battle takes over; cleared once handed over, as the pool gets them back later.</summary>
    public UnitAnimatorReference[]? ExistingUnitAnimators { get; set; } = existingUnitAnimators;
}
