/*
 * Stores a guild's data behind IPlayerGuildInfo; the emblem icon color exists only here, not on
 * the interface.
 */
namespace Qel.Assets.Source.Features.PlayerInfo.Payload;

public sealed class PlayerGuildPayload : IPlayerGuildInfo
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public int Level { get; set; }
    public int EmblemIcon { get; set; }
    public int EmblemIconColor { get; set; }
    public float EmblemFlagColor { get; set; }
}
