using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Missions;

public interface IMissionWindowNavigationRequestHandler : INavigationRequestHandler<MissionWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the missions window once, sets it up while hidden and shows it; a setup that fails leaves it hidden.</summary>
public sealed class MissionWindowNavigationRequestHandler(IQuestWindowFactory questWindowFactory)
    : ScreenNavigationRequestHandler<IMissionWindowViewController, IMissionWindowView>(questWindowFactory.CreateMissionWindow),
      IMissionWindowNavigationRequestHandler
{
    public async Task Handle(MissionWindowNavigationRequest request, IProgress<float>? progress)
    {
        var missionWindow = await GetController();
        await missionWindow.Setup();
        missionWindow.Show();
    }
}
