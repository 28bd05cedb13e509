namespace Qel.Assets.Source.Services.Guild;

/// <summary>A monster whose souls a vault collects.</summary>
public sealed class GuardianSoulPayload
{
    public int Id { get; set; }
    public int ClassId { get; set; }
    public int GuildVaultId { get; set; }
    public int Level { get; set; }
    public int Amount { get; set; }
    public int MaxAmount { get; set; }
}
