using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Guild.Navigation;

/// <summary>The tab that was open when the player left the guild screen.</summary>
public sealed class GuildViewNavigationState(GuildViewTabType activeTab) : INavigationState
{
    public GuildViewTabType ActiveTabType { get; } = activeTab;
}
