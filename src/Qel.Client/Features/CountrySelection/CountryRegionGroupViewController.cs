/*
 * Fills one region group with its name and a button per country, and turns a click on a flag into
 * a CountrySelected event with that country's code. Setup builds the buttons and records their
 * codes in _buttons, which both MarkCountry and the click handler read. Until Setup has finished,
 * there may be no flags to mark.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.CountrySelection;

public interface ICountryRegionGroupViewController : IViewController<ICountryRegionGroupView>
{
    event EventHandler<CountrySelectionResult> CountrySelected;

    Task Setup(string regionCode, string[] countryCodes);

    /// <summary>Marks the flag of that country, when the region has it, and unmarks the others.</summary>
    void MarkCountry(string? countryCode);
}

public sealed class CountryRegionGroupViewController(
    ICountryRegionLocalizationService regionLocalizationService,
    ICountryFlagButtonFactory flagButtonFactory,
    ICountryFlagAssetResolver countryFlagAssetResolver)
    : ViewController<ICountryRegionGroupView>, ICountryRegionGroupViewController
{
    /// <summary>
    /// Maps each button to its country code, and is also the record of which buttons carry the
    /// click handler.
    /// </summary>
    private readonly Dictionary<IButtonView, string> _buttons = [];

    public event EventHandler<CountrySelectionResult>? CountrySelected;

    public async Task Setup(string regionCode, string[] countryCodes)
    {
        View.SetRegionNameLabelText(regionLocalizationService.GetRegionName(regionCode));
        // The handlers come off before the map is cleared, since its keys are the only way back to
        // the old buttons.
        foreach (var button in _buttons.Keys)
            button.Clicked -= OnFlagButtonClicked;
        _buttons.Clear();
        View.DestroyCountryFlagButtons();

        // One button is requested per code, so index i below fits both arrays.
        var buttons = await flagButtonFactory.CreateFlagButtons(View.FlagContainer, countryCodes.Length);
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].SetIconSprite(countryFlagAssetResolver.GetCountryFlagSprite(countryCodes[i]));
            buttons[i].SetIconEnabled(true);
            buttons[i].Clicked += OnFlagButtonClicked;
            _buttons[buttons[i]] = countryCodes[i];
        }

        View.RebuildDynamicRect();
    }

    public void MarkCountry(string? countryCode)
    {
        foreach (var (button, code) in _buttons)
            button.SetNotificationIndicatorVisible(string.Equals(code, countryCode, StringComparison.Ordinal));
    }

    /// <summary>
    /// Relies on the sender being the button itself, which is the key to its code.
    /// </summary>
    private void OnFlagButtonClicked(object? sender, EventArgs args) =>
        CountrySelected?.Invoke(this, new CountrySelectionResult(_buttons[(IButtonView)sender!]));
}
