using Qel.Assets.Source.Services.Guild;

namespace Qel.LocalServer.Guilds;

/// <summary>The player's guild part: the whole directory, the player's open requests and the next simulated visit.</summary>
public sealed class GuildsState
{
    public bool Seeded { get; set; }
    public int NextId { get; set; } = 1000;
    public List<GuildPayload> Guilds { get; set; } = [];
    public List<OwnRequest> Requests { get; set; } = [];

    /// <summary>When a simulated player next asks to join the player's guild; none while nobody there can answer.</summary>
    public DateTimeOffset? NextVisitor { get; set; }

    public int Visitors { get; set; }

    /// <summary>When another member next invests or fights the boss; none while the player has no guild mates.</summary>
    public DateTimeOffset? NextMemberDeed { get; set; }

    public int MemberDeeds { get; set; }
}
