using Qel.Assets.Source.Features.SimpleRewardList.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.SimpleRewardList;

public interface ISimpleRewardListWindowNavigationRequestHandler
    : INavigationRequestHandler<SimpleRewardListWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window on the first request and keeps it; a failed creation is not kept, so the next request tries again.</summary>
public sealed class SimpleRewardListWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<ISimpleRewardListWindowViewController, ISimpleRewardListWindowView>(viewCreator, TemplateName),
      ISimpleRewardListWindowNavigationRequestHandler
{
    public const string TemplateName = "SimpleRewardListWindowCanvas";

    public async Task Handle(SimpleRewardListWindowNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup(navigationRequest.RewardItems, navigationRequest.CurrencyRewards);
        controller.Show();
    }
}
