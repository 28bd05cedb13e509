namespace Qel.Assets.Source.Services.Guild;

/// <summary>One member's damage to one boss.</summary>
public sealed class GuildBossAttackerPayload
{
    public int UserId { get; set; }
    public int GuildBossId { get; set; }
    public long Damage { get; set; }
    public string? PlayerName { get; set; }
    public int? AvatarId { get; set; }

    /// <summary>The frame's integer value; this record does not type it.</summary>
    public int? AvatarFrame { get; set; }
}
