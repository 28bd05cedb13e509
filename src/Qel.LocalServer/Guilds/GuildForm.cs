/*
 * Holds a guild's name, salutation, emblem and entry settings as one immutable value.
 */
namespace Qel.LocalServer.Guilds;

public sealed record GuildForm(
    string Name, string Salutation, bool IsPublic, int EmblemIcon, float EmblemFlagColor, int RequirementStageId, string Country);
