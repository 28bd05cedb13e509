using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.CurrencyList;

/// <summary>The one currency list window, made on the first call.</summary>
public interface ICurrencyListWindowResolver
{
    Task<ICurrencyListWindowViewController> GetCurrencyListWindow();
}

/// <summary>Makes the window once; a failed creation is kept, so later calls fail the same way.</summary>
public sealed class CurrencyListWindowResolver(IViewCreator viewCreator) : ICurrencyListWindowResolver
{
    private const string _currencyListWindowTemplatePath = "CurrencyListModalWindowCanvas";

    private readonly WindowCreator<ICurrencyListWindowViewController> _window =
        viewCreator.Keep<ICurrencyListWindowViewController, ICurrencyListWindowView>(_currencyListWindowTemplatePath);

    public Task<ICurrencyListWindowViewController> GetCurrencyListWindow() => _window.GetOrCreateController();
}
