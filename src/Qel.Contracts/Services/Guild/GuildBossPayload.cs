using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild;

/// <summary>A live boss of the guild; also the data of "new_guild_boss".</summary>
public sealed class GuildBossPayload : IEventData
{
    public int Id { get; set; }
    public int GuildId { get; set; }
    public int GuildBossStageId { get; set; }

    // The server keeps the top row narrower than the other two.
    public int TopMonsterHp { get; set; }
    public long MiddleMonsterHp { get; set; }
    public long BottomMonsterHp { get; set; }

    public bool Defeated { get; set; }
    public List<GuildBossAttackerPayload>? GuildBossAttackers { get; set; }

    /// <summary>The remaining HP of the formation row that holds the position.</summary>
    public long GetMonsterHp(FormationPosition groupPosition) => groupPosition switch
    {
        FormationPosition.FrontTop or FormationPosition.BackTop => TopMonsterHp,
        FormationPosition.FrontCenter or FormationPosition.BackCenter => MiddleMonsterHp,
        FormationPosition.FrontBottom or FormationPosition.BackBottom => BottomMonsterHp,
        // The message stands alone, without the parameter's name after it.
        _ => throw new ArgumentOutOfRangeException(null, $"Unknown group position {groupPosition}"),
    };
}
