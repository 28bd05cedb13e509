using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.GuildEnrollment.Navigation;

/// <summary>The tab that was open when the player left the enrollment screen.</summary>
public sealed class GuildEnrollmentViewNavigationState(GuildEnrollmentViewTabType activeTabType) : INavigationState
{
    public GuildEnrollmentViewTabType ActiveTabType { get; } = activeTabType;
}
