using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Services.Guild;

/// <summary>One member of a guild, also the player's own membership.</summary>
public sealed class GuildMemberInfoPayload
{
    /// <summary>The membership id; member routes send it as "member_id".</summary>
    public int Id { get; set; }

    /// <summary>Realtime events identify members by this.</summary>
    public int UserId { get; set; }

    public string? PlayerName { get; set; }
    public int? AvatarId { get; set; }
    public AvatarFrameName? AvatarFrame { get; set; }
    public int StageId { get; set; }
    public GuildMemberRank Rank { get; set; }
    public List<GuildMemberInvestmentPayload>? Investments { get; set; }
    public bool GuildBossSeasonRewardAvailable { get; set; }

    [JsonIgnore] public int TotalInvestment => Investments?.Sum(investment => investment.Amount) ?? 0;
}
