/*
 * Fills the country window from a JSON text asset and turns each showing into a task that ends
 * with the player's choice. Setup comes first: it loads the region list, has the factory make the
 * groups and fills them side by side. Show then keeps a task source in the one pending field, and
 * a choice in a group or a tap on the overlay hides the window and completes that task.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Features.CountrySelection;

public interface ICountrySelectionWindowViewController : IViewController<ICountrySelectionWindowView>
{
    Task Setup();

    /// <summary>Completes when a country is chosen or the overlay is tapped; showing again while waiting fails the earlier wait.</summary>
    new Task<CountrySelectionResult> Show();

    /// <summary>As <see cref="Show()"/>, with the country chosen now marked on its flag.</summary>
    Task<CountrySelectionResult> Show(string? currentCountryCode);
}

public sealed class CountrySelectionWindowViewController(
    IUIAssetResolver uiAssetResolver,
    ICountryRegionGroupFactory regionGroupFactory,
    IJsonService jsonService)
    : ViewController<ICountrySelectionWindowView>, ICountrySelectionWindowViewController, IDisposable
{
    public const string ConfigAssetName = "CountryRegionListConfig";

    private readonly Dictionary<ICountryRegionGroupViewController, string> _groups = [];
    /// <summary>
    /// Null while nobody waits; a new Show fails the wait found here before putting its own in
    /// place.
    /// </summary>
    private TaskCompletionSource<CountrySelectionResult>? _pending;

    public override void OnInit()
    {
        View.OverlayClicked += OnOverlayClicked;
        base.OnInit();
    }

    public override void Dispose()
    {
        View.OverlayClicked -= OnOverlayClicked;
        foreach (var group in _groups.Keys)
            group.CountrySelected -= OnCountrySelected;
    }

    public async Task Setup()
    {
        // Setup can run again: the groups of the earlier run are let go before their scene objects
        // are destroyed.
        foreach (var group in _groups.Keys)
            group.CountrySelected -= OnCountrySelected;
        _groups.Clear();
        View.DestroyCountryRegionGroups();

        var asset = await uiAssetResolver.GetAsset<TextAsset>(ConfigAssetName);
        var config = await jsonService.DeserializeObjectAsync<CountryRegionListConfig>(asset.Text)
            ?? throw new InvalidOperationException($"The text asset {ConfigAssetName} holds no region list");
        var groups = await regionGroupFactory.CreateCountryRegionGroups(View.RegionContainer, config.NumRegions);
        var setups = new List<Task>();
        for (var k = 0; k < config.NumRegions; k++)
        {
            var code = config.Regions[k];
            groups[k].CountrySelected += OnCountrySelected;
            setups.Add(groups[k].Setup(code, config.GetRegionCountries(code)));
            _groups[groups[k]] = code;
        }

        // Layout and scroll wait until every group is filled, as the groups' content arrives
        // asynchronously.
        await Task.WhenAll(setups);
        View.RebuildDynamicRect();
        View.ResetScroll();
    }

    public new Task<CountrySelectionResult> Show() => Show(null);

    public Task<CountrySelectionResult> Show(string? currentCountryCode)
    {
        foreach (var group in _groups.Keys)
            group.MarkCountry(currentCountryCode);

        _pending?.TrySetException(
            new InvalidOperationException("Attempting to show country selection while it's already waiting for selection"));
        _pending = new TaskCompletionSource<CountrySelectionResult>();
        View.ResetScroll();
        View.Show();
        return _pending.Task;
    }

    private void OnCountrySelected(object? sender, CountrySelectionResult result)
    {
        // Hidden before the wait completes, so a waiter that shows the window again at once does
        // not have it hidden by this call.
        View.Hide();
        Complete(result);
    }

    private void OnOverlayClicked(object? sender, EventArgs args)
    {
        View.Hide();
        // A tap on the overlay ends the wait with a result that carries no choice, not with a
        // cancelled task.
        Complete(new CountrySelectionResult());
    }

    private void Complete(CountrySelectionResult result)
    {
        // The field is emptied before the result is set: waiting code may run inside TrySetResult
        // and call Show again, and clearing afterwards would drop that new wait.
        var pending = _pending;
        _pending = null;
        pending?.TrySetResult(result);
    }
}
