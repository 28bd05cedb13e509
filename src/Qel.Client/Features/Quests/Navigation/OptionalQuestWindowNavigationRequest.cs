using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Navigation;

/// <summary>Opens the window of daily, weekly and achievement quests.</summary>
public sealed class OptionalQuestWindowNavigationRequest : INavigationRequest;
