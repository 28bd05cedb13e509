using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.CountrySelection;

public interface ICountrySelectionWindowViewController : IViewController<ICountrySelectionWindowView>
{
    Task Setup();

    /// <summary>Completes when a country is chosen or the overlay is tapped; showing again while waiting fails the earlier wait.</summary>
    new Task<CountrySelectionResult> Show();

    /// <summary>As <see cref="Show()"/>, with the country chosen now marked on its flag.</summary>
    Task<CountrySelectionResult> Show(string? currentCountryCode);
}

/// <summary>The one country selection window, made and set up on the first call.</summary>
public interface ICountrySelectionWindowResolver
{
    Task<ICountrySelectionWindowViewController> GetCountrySelectionWindow();
}
