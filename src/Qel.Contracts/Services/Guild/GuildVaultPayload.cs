using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Services.Guild;

/// <summary>One vault of a guild. Two records of the same vault are equal.</summary>
public sealed class GuildVaultPayload : IEquatable<GuildVaultPayload>
{
    public int Id { get; set; }
    public DefenseElement Element { get; set; }
    public int DungeonId { get; set; }
    public int GuildId { get; set; }

    /// <summary>A fraction, 0 to 1.</summary>
    public float RiotChance { get; set; }

    public int Energy { get; set; }
    public int MaxEnergy { get; set; }
    public GuardianSoulPayload[]? GuardianSouls { get; set; }

    public bool Equals(GuildVaultPayload? other) => other is not null && Id == other.Id;

    public override bool Equals(object? obj) => Equals(obj as GuildVaultPayload);

    // A set or a dictionary finds a record by the same id that it is equal by.
    public override int GetHashCode() => Id.GetHashCode();

    /// <summary>Takes the changing state; the identity and element stay.</summary>
    public void Update(GuildVaultPayload other)
    {
        RiotChance = other.RiotChance;
        Energy = other.Energy;
        MaxEnergy = other.MaxEnergy;
        GuardianSouls = other.GuardianSouls;
    }
}
