using Qel.Assets.Source.Features.BattleRoster;

namespace Qel.Assets.Source.Features.BattlePlayer.Configuration;

public sealed class BattlePlayerOptions
{
    public BattlePlayerGroupOptions[]? GroupOptions { get; set; }

    /// <summary>Figures already on screen that the formations take over instead of creating new ones.</summary>
    public UnitAnimatorReference[]? ExistingUnitAnimators { get; set; }
}
