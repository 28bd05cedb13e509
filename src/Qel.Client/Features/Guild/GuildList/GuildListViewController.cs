using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.CountrySelection;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.GuildList;

public interface IGuildListViewController : IViewController<IGuildListView>
{
    Task Setup();
    void SetActive(bool isActive);

    /// <summary>Lets the rows be tapped or not, such as while the screen that shows them is still opening.</summary>
    void SetRowsInteractable(bool interactable);
}

/// <summary>
/// The one list of guilds, searched by name and filtered by country. It loads by itself only until it has had an answer; a new
/// search cancels the one still pending.
/// </summary>
public sealed class GuildListViewController(
    IGuildListItemFactory guildListItemFactory,
    IGuildService guildService,
    ICountryFlagAssetResolver countryFlagAssetResolver,
    ICountrySelectionWindowResolver countrySelectionWindowResolver)
    : ViewController<IGuildListView>, IGuildListViewController, IDisposable
{
    private const int _numListItems = 50;

    private IGuildListItemViewController[]? _listItems;
    private GuildPayload[]? _guilds;
    private string? _selectedCountryCodeFilter;
    private CancellationTokenSource? _cancellationTokenSource;

    public string SelectedSearchText => View.GuildSearchInputText;

    /// <summary>The country filter; none lists every country.</summary>
    public string? SelectedCountryCodeFilter => _selectedCountryCodeFilter;

    public override void OnInit()
    {
        View.CountryFilterButtonClicked += OnCountryFilterButtonClicked;
        View.SubmitSearchButtonClicked += OnSubmitSearchButtonClicked;
        base.OnInit();
    }

    public async Task Setup()
    {
        if (_listItems is not null)
            return;

        SetSelectedCountryFilter(_selectedCountryCodeFilter);
        _listItems = await guildListItemFactory.Create(View.ListItemContainer, _numListItems);
    }

    public void SetRowsInteractable(bool interactable) => View.SetRowsInteractable(interactable);

    public void SetActive(bool isActive)
    {
        if (isActive)
            Show();
        else
            base.Hide();
    }

    public override void Show()
    {
        base.Show();
        // A screen shows its list tab both as the tab turns on and once set up; the first load still under way serves both.
        if (_guilds is null && _cancellationTokenSource is null)
            ReloadGuildList().FireAndForget();
    }

    public async Task ReloadGuildList()
    {
        try
        {
            await LoadGuildList(SelectedSearchText, _selectedCountryCodeFilter);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override void Dispose()
    {
        View.CountryFilterButtonClicked -= OnCountryFilterButtonClicked;
        View.SubmitSearchButtonClicked -= OnSubmitSearchButtonClicked;
    }

    private async Task LoadGuildList(string? searchText, string? countryCode)
    {
        _cancellationTokenSource?.Cancel();
        foreach (var item in _listItems ?? [])
        {
            item.Hide();
        }

        View.ShowLoadingSpinner();
        View.HideNoGuildsFoundLabel();
        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        GuildPayload[] guilds;
        try
        {
            guilds = await guildService.GetGuildList(0, _numListItems, searchText, countryCode, source.Token) ?? [];
        }
        finally
        {
            // A failed load is no longer under way, so the next showing tries again.
            if (_cancellationTokenSource == source)
                _cancellationTokenSource = null;
        }

        // A load cancelled after its answer arrived leaves the rows to the newer one.
        source.Token.ThrowIfCancellationRequested();
        _guilds = guilds;
        if (guilds.Length == 0)
            View.ShowNoGuildsFoundLabel();

        for (var i = 0; i < guilds.Length && i < (_listItems?.Length ?? 0); i++)
        {
            _listItems![i].Setup(guilds[i]);
            _listItems[i].Show();
        }

        View.HideLoadingSpinner();
    }

    private void OnSubmitSearchButtonClicked(object? sender, EventArgs args) => ReloadGuildList().FireAndForget();

    private void OnCountryFilterButtonClicked(object? sender, EventArgs args) => ChooseCountryFilter().FireAndForget();

    private async Task ChooseCountryFilter()
    {
        var window = await countrySelectionWindowResolver.GetCountrySelectionWindow();
        var result = await window.Show(_selectedCountryCodeFilter);
        if (result.SelectedCountryCode == _selectedCountryCodeFilter)
            return;

        SetSelectedCountryFilter(result.SelectedCountryCode);
        await ReloadGuildList();
    }

    private void SetSelectedCountryFilter(string? code)
    {
        _selectedCountryCodeFilter = code;
        View.SetSelectedCountryFilterSprite(string.IsNullOrEmpty(code)
            ? countryFlagAssetResolver.GetGlobalFlagSprite()
            : countryFlagAssetResolver.GetCountryFlagSprite(code));
    }
}
