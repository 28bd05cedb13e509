/*
 * Carries the whole guild payload, not just an id, to whatever handles the navigation.
 */
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Guild.Navigation;

/// <summary>Opens the window of another guild.</summary>
public sealed class GuildInfoWindowNavigationRequest(GuildPayload guild) : INavigationRequest
{
    public GuildPayload Guild { get; } = guild;
}
