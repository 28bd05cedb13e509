namespace Qel.Assets.Source.Services.Guild;

/// <summary>One guild. Two records of the same guild are equal whatever else differs.</summary>
public sealed class GuildPayload : IEquatable<GuildPayload>
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public int Level { get; set; }
    public int Experience { get; set; }
    public int EmblemIcon { get; set; }
    public int EmblemIconColor { get; set; }

    /// <summary>Hue of the flag, 0 to 1.</summary>
    public float EmblemFlagColor { get; set; }

    public bool IsPublic { get; set; }
    public int RequirementStageId { get; set; }
    public string? Salutation { get; set; }
    public string? Country { get; set; }
    public int MaxMembers { get; set; }
    public List<GuildMemberInfoPayload>? Members { get; set; }
    public List<GuildRequestPayload>? Requests { get; set; }
    public GuildVaultPayload[]? Vaults { get; set; }
    public List<GuildBossPayload>? GuildBosses { get; set; }

    public bool Equals(GuildPayload? other) => other is not null && Id == other.Id;

    public override bool Equals(object? obj) => Equals(obj as GuildPayload);

    // A set or a dictionary finds a record by the same id that it is equal by.
    public override int GetHashCode() => Id.GetHashCode();
}
