using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Missions;

/// <summary>Opens the town's missions.</summary>
public sealed class MissionWindowNavigationRequest : INavigationRequest;
