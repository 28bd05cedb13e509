using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Bosses;

/// <summary>A member fought the guild's boss ("guild_boss_battle").</summary>
public sealed class GuildBossBattleEventData : IEventData
{
    public PlayerReferencePayload? Player { get; set; }
    public int GuildBossId { get; set; }
    public int GuildBossScoreDelta { get; set; }

    // Narrower than the boss record's rows; the handler widens them.
    public int TopMonsterHp { get; set; }
    public int MiddleMonsterHp { get; set; }
    public int BottomMonsterHp { get; set; }

    [JsonIgnore] public bool Defeated => unchecked(TopMonsterHp + MiddleMonsterHp + BottomMonsterHp) == 0;
}
