using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.GuildEnrollment.Navigation;

/// <summary>Opens the screen of a player without a guild. Without a tab it opens guild creation.</summary>
public sealed class GuildEnrollmentViewNavigationRequest(GuildEnrollmentViewTabType? activeTabType) : INavigationRequest
{
    public GuildEnrollmentViewNavigationRequest() : this(GuildEnrollmentViewTabType.GuildList) { }

    public GuildEnrollmentViewTabType? ActiveTabType { get; set; } = activeTabType;
}
