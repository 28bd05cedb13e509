using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.CurrencyDetails;

public interface ICurrencyDetailsWindowNavigationRequestHandler
    : INavigationRequestHandler<CurrencyDetailsWindowNavigationRequest>,
        INavigationRequestHandler<StoreCurrencyDetailsWindowNavigationRequest>,
        INavigateFromHandler;

/// <summary>
/// Makes the window on its first request and keeps it; an exchange request learns the player's choice when the window is left. The
/// window shows one request at a time, so an exchange that another request takes it from is declined then.
/// </summary>
public sealed class CurrencyDetailsWindowNavigationRequestHandler(IControllerFactory controllerFactory)
    : ScreenNavigationRequestHandler<ICurrencyDetailsWindowViewController, ICurrencyDetailsWindowView>(
        () => controllerFactory.CreateAsync<ICurrencyDetailsWindowViewController, ICurrencyDetailsWindowView>(_templatePath)),
      ICurrencyDetailsWindowNavigationRequestHandler
{
    private const string _templatePath = "CurrencyDetailsModalWindowCanvas";

    private CurrencyDetailsWindowNavigationRequest? _navigationRequest;

    public async Task Handle(CurrencyDetailsWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await Prepare(request);
        controller.Setup(request.Currency);
        controller.Show();
    }

    public async Task Handle(StoreCurrencyDetailsWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await Prepare(request);

        // Shown again by a back step after its answer: nobody buys with it any more, so it only explains the currency.
        if (request.IsAnswered)
        {
            controller.Setup(request.Currency);
        }
        else
        {
            controller.Setup(
                request.StoreItemInfoPayload, request.StoreItemPayload, request.AllowBuyCurrency, request.CurrencyAmountAvailable);
        }

        controller.Show();
    }

    public override Task HandleNavigateFrom(IProgress<float>? progress)
    {
        Controller?.Hide();
        Answer(Controller?.BuyCurrencyResult);
        return Task.CompletedTask;
    }

    private Task<ICurrencyDetailsWindowViewController> Prepare(CurrencyDetailsWindowNavigationRequest request)
    {
        if (!ReferenceEquals(request, _navigationRequest))
        {
            Answer(null);
        }

        _navigationRequest = request;
        return GetController();
    }

    // Only the request the window shows can be answered with what the player chose there.
    private void Answer(BuyCurrencyResult? result)
    {
        if (_navigationRequest is StoreCurrencyDetailsWindowNavigationRequest store)
        {
            store.SetBuyCurrencyResult(result ?? new BuyCurrencyResult(false, 0));
        }
    }
}
