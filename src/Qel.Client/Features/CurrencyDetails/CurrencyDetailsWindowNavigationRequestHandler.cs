using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.CurrencyDetails;

public interface ICurrencyDetailsWindowNavigationRequestHandler
    : INavigationRequestHandler<CurrencyDetailsWindowNavigationRequest>, INavigationRequestHandler<StoreCurrencyDetailsWindowNavigationRequest>,
        INavigateFromHandler;

/// <summary>Makes the window on its first request and keeps it; an exchange request learns the player's choice when the window is left.</summary>
public sealed class CurrencyDetailsWindowNavigationRequestHandler(IControllerFactory controllerFactory) : ICurrencyDetailsWindowNavigationRequestHandler
{
    public const string TemplatePath = "CurrencyDetailsModalWindowCanvas";

    private ICurrencyDetailsWindowViewController? _currencyDetailsWindowViewController;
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
        controller.Setup(request.StoreItemInfoPayload, request.StoreItemPayload, request.AllowBuyCurrency, request.CurrencyAmountAvailable);
        controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _currencyDetailsWindowViewController?.Hide();
        if (_navigationRequest is StoreCurrencyDetailsWindowNavigationRequest store)
        {
            store.SetBuyCurrencyResult(_currencyDetailsWindowViewController?.BuyCurrencyResult ?? new BuyCurrencyResult(false, 0));
        }

        return Task.CompletedTask;
    }

    private async Task<ICurrencyDetailsWindowViewController> Prepare(CurrencyDetailsWindowNavigationRequest request)
    {
        _navigationRequest = request;
        return _currencyDetailsWindowViewController ??=
            await controllerFactory.CreateAsync<ICurrencyDetailsWindowViewController, ICurrencyDetailsWindowView>(TemplatePath);
    }
}
