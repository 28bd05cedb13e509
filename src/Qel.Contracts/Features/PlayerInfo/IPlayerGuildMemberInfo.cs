using Qel.Assets.Source.Services.Guild;

namespace Qel.Assets.Source.Features.PlayerInfo;

public interface IPlayerGuildMemberInfo
{
    /// <summary>The membership record's id, not the user id; guild routes send it as "member_id".</summary>
    int Id { get; set; }
    int UserId { get; set; }
    GuildMemberRank Rank { get; set; }
}
