using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Main;

/// <summary>Opens the window of the active main quest.</summary>
public sealed class MainQuestWindowNavigationRequest : INavigationRequest;
