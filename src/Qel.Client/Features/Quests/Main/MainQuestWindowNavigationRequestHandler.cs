using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Main;

public interface IMainQuestWindowNavigationRequestHandler
    : INavigationRequestHandler<MainQuestWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window once and sets it up again on every opening, so it always shows fresh data.</summary>
public sealed class MainQuestWindowNavigationRequestHandler(IQuestWindowFactory questWindowFactory)
    : ScreenNavigationRequestHandler<IMainQuestWindowViewController, IMainQuestWindowView>(questWindowFactory.CreateMainQuestWindow),
      IMainQuestWindowNavigationRequestHandler
{
    public async Task Handle(MainQuestWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup();
        controller.Show();
    }
}
