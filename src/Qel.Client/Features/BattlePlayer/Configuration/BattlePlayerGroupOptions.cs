using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Configuration;

/// <summary>The first entry whose group matches applies to it.</summary>
public sealed class BattlePlayerGroupOptions
{
    public BattleGroupType GroupType { get; set; }
    public bool AnimateEntryOnBattleStart { get; set; }
    public bool HideUnitOnDeath { get; set; }
    public bool ResetHp { get; set; }
}
