using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.CountrySelection;

/// <summary>The one country selection window, made and set up on the first call.</summary>
public interface ICountrySelectionWindowResolver
{
    Task<ICountrySelectionWindowViewController> GetCountrySelectionWindow();
}

/// <summary>Makes and sets up the one window at the first call; a failed setup is tried again at the next.</summary>
public sealed class CountrySelectionWindowResolver(IViewCreator viewCreator) : ICountrySelectionWindowResolver
{
    public const string TemplateName = "CountrySelectionModalWindowCanvas";

    private readonly WindowCreator<ICountrySelectionWindowViewController> _window =
        viewCreator.Keep<ICountrySelectionWindowViewController, ICountrySelectionWindowView>(TemplateName, window => window.Setup());

    public Task<ICountrySelectionWindowViewController> GetCountrySelectionWindow() => _window.GetOrCreateController();
}
