/*
 * Exposes a guild's identity, level and emblem read-only; PlayerGuildPayload implements it.
 */
namespace Qel.Assets.Source.Features.PlayerInfo;

public interface IPlayerGuildInfo
{
    int Id { get; }
    string? Name { get; }
    int Level { get; }
    int EmblemIcon { get; }
    float EmblemFlagColor { get; }
}
