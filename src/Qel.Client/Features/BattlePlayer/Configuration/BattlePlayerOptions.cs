using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;

namespace Qel.Assets.Source.Features.BattlePlayer.Configuration;

public sealed class BattlePlayerOptions
{
    public BattlePlayerGroupOptions[]? GroupOptions { get; set; }

    /// <summary>Figures already on screen that the formations take over instead of creating new ones.</summary>
    public UnitAnimatorReference[]? ExistingUnitAnimators { get; set; }
}

/// <summary>The first entry whose group matches applies to it.</summary>
public sealed class BattlePlayerGroupOptions
{
    public BattleGroupType GroupType { get; set; }
    public bool AnimateEntryOnBattleStart { get; set; }
    public bool HideUnitOnDeath { get; set; }
    public bool ResetHp { get; set; }
}
