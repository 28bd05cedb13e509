using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Dungeon.Events;

/// <summary>The data of "dungeon_battle_calculated".</summary>
public sealed class DungeonBattleCalculatedEventArgs : EventArgs, IEventData
{
    public BattleInfoPayload? BattleInfo { get; set; }
    public BattleSessionPayload? BattleSession { get; set; }

    /// <summary>Every boss fight of the session so far, oldest first.</summary>
    public BossFightInfoPayload[]? BossFights { get; set; }

    /// <summary>Each hero's experience after the battle, as an absolute value.</summary>
    public CharacterExpInfo[]? CharacterExpInfo { get; set; }

    public long DungeonExpDelta { get; set; }

    /// <summary>Killed monsters of the session whose drops have not been collected.</summary>
    public int KilledMonstersToProcess { get; set; }

    /// <summary>Items that go straight into the stash.</summary>
    public ItemPayload[]? NewItems { get; set; }
}
