namespace Qel.Assets.Source.Services.Guild;

/// <summary>An open request to join a guild.</summary>
public sealed class GuildRequestPayload
{
    /// <summary>Accept and reject send it as "request_id".</summary>
    public int Id { get; set; }

    public int GuildId { get; set; }
    public int UserId { get; set; }
    public GuildRequestUserPayload? User { get; set; }
}
