using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Dungeon.Navigation;

public sealed class DungeonBattleNavigationRequest(BattleSessionPayload battleSession, UnitAnimatorReference[]? existingUnitAnimators)
    : INavigationRequest
{
    public BattleSessionPayload BattleSession { get; } = battleSession;

    /// <summary>Hero figures already on screen, for the first battle; cleared once a visit is set up.</summary>
    public UnitAnimatorReference[]? ExistingUnitAnimators { get; set; } = existingUnitAnimators;
}
