/*
 * Carries a guild and the tab to open it on.
 */
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Guild.Navigation;

/// <summary>Opens the guild screen of a guild.</summary>
public sealed class GuildViewNavigationRequest(GuildPayload guild, GuildViewTabType? activeTabType) : INavigationRequest
{
    /// <summary>
    /// Without a tab argument the request names Information; null is passed on only when a caller
    /// gives it explicitly.
    /// </summary>
    public GuildViewNavigationRequest(GuildPayload guild) : this(guild, GuildViewTabType.Information) { }

    public GuildPayload Guild { get; } = guild;
    public GuildViewTabType? ActiveTabType { get; } = activeTabType;
}
