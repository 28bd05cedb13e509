using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Optional;

/// <summary>The tab that was open when the player left the window.</summary>
public sealed class OptionalQuestWindowNavigationState(int activeTabIndex) : INavigationState
{
    public int ActiveTabIndex { get; set; } = activeTabIndex;
}
