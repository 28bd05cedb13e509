/*
 * Lets the player pick a country from flags grouped by region and returns the choice as a task.
 * The resolver creates the window and runs Setup, which reads the region list, makes one group per
 * region and has each group create its flag buttons. A click on a flag travels from the button to
 * its group's CountrySelected event and on to the window, which hides and completes the task; a
 * tap on the overlay completes it with no country. Setup has to finish before Show, since Show
 * marks the current country on the flags that exist by then.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Bundles;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.CountrySelection;

public interface ICountrySelectionWindowView : IModalWindowView
{
    /// <summary>
    /// The parent under which the region groups are created; DestroyCountryRegionGroups empties it.
    /// </summary>
    Transform RegionContainer { get; }
    void DestroyCountryRegionGroups();
    void RebuildDynamicRect();
    void ResetScroll();
}

public interface ICountryRegionGroupFactory
{
    Task<ICountryRegionGroupViewController[]> CreateCountryRegionGroups(Transform parent, int numGroups);
}

public interface ICountryRegionGroupViewController : IViewController<ICountryRegionGroupView>
{
    event EventHandler<CountrySelectionResult> CountrySelected;

    /// <summary>
    /// Replaces the group's earlier name and flags, and completes once the new buttons are in
    /// place.
    /// </summary>
    Task Setup(string regionCode, string[] countryCodes);

    /// <summary>Marks the flag of that country, when the region has it, and unmarks the others.</summary>
    void MarkCountry(string? countryCode);
}

public interface ICountryRegionGroupView : IView
{
    Transform FlagContainer { get; }
    void SetRegionNameLabelText(string regionName);
    void DestroyCountryFlagButtons();
    void RebuildDynamicRect();
}

public interface ICountryFlagButtonFactory
{
    Task<IButtonView[]> CreateFlagButtons(Transform parent, int numButtons);
}

/// <summary>The region groups in a scrolling column.</summary>
public sealed class CountrySelectionWindowView : ModalWindowView, ICountrySelectionWindowView
{
    [TemplateField(Required = true)]
    public RectTransform? Regions { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? RegionLayout { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ScrollView { get; set; }

    /// <summary>The window's column.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    public Transform RegionContainer => Regions!;

    /// <summary>
    /// Unlike the flag grid, this container keeps no child of the template, so all its children go.
    /// The copied list keeps the loop steady while they are destroyed.
    /// </summary>
    public void DestroyCountryRegionGroups()
    {
        foreach (var child in Regions!.Children.ToList())
            child.SceneObject.Destroy();
    }

    /// <summary>
    /// The column of regions comes first, as the window's own column is laid out around it.
    /// </summary>
    public void RebuildDynamicRect()
    {
        RegionLayout!.Rebuild(false);
        WindowLayout!.Rebuild(false);
    }

    /// <summary>
    /// Changes only the vertical position and keeps the horizontal one.
    /// </summary>
    public void ResetScroll() => ScrollView!.NormalizedPosition = ScrollView.NormalizedPosition with { Y = 1 };
}

/// <summary>A region's name over a grid of its flags. The grid's first child belongs to the template and stays.</summary>
public sealed class CountryRegionGroupView : View, ICountryRegionGroupView
{
    [TemplateField(Required = true)]
    public Label? RegionNameLabel { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? Flags { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectGrid? FlagGrid { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? GroupLayout { get; set; }

    public Transform FlagContainer => Flags!;

    public void SetRegionNameLabelText(string regionName) => RegionNameLabel!.Text = regionName;

    /// <summary>
    /// Leaves the first child alone; a group that holds only that child loses nothing.
    /// </summary>
    public void DestroyCountryFlagButtons()
    {
        foreach (var child in Flags!.Children.Skip(1).ToList())
            child.SceneObject.Destroy();
    }

    public void RebuildDynamicRect()
    {
        FlagGrid!.Rebuild(false);
        GroupLayout!.Rebuild(false);
    }
}

/// <summary>
/// Subscribes to the groups it made and owns the one pending answer; at most one caller waits at a
/// time.
/// </summary>
public sealed class CountrySelectionWindowViewController(
    IUIAssetResolver uiAssetResolver,
    ICountryRegionGroupFactory regionGroupFactory,
    IJsonService jsonService)
    : ViewController<ICountrySelectionWindowView>, ICountrySelectionWindowViewController, IDisposable
{
    public const string ConfigAssetName = "CountryRegionListConfig";

    /// <summary>
    /// The groups now subscribed to. Setup and Dispose go through the keys to detach from them, so
    /// a group must be added here when its event is attached.
    /// </summary>
    private readonly Dictionary<ICountryRegionGroupViewController, string> _groups = [];
    /// <summary>
    /// Set from Show until the player chooses or closes the window, and null otherwise.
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

    /// <summary>
    /// Can run again: it first detaches and destroys the old groups, then builds from the list. If
    /// the list cannot be loaded or read, the window is left without groups.
    /// </summary>
    public async Task Setup()
    {
        foreach (var group in _groups.Keys)
            group.CountrySelected -= OnCountrySelected;
        _groups.Clear();
        View.DestroyCountryRegionGroups();

        var asset = await uiAssetResolver.GetAsset<TextAsset>(ConfigAssetName);
        var config = await jsonService.DeserializeObjectAsync<CountryRegionListConfig>(asset.Text)
            ?? throw new InvalidOperationException($"The text asset {ConfigAssetName} holds no region list");
        var groups = await regionGroupFactory.CreateCountryRegionGroups(View.RegionContainer, config.NumRegions);
        // The setups are started one after another and awaited together, so a group need not wait
        // for the one before it to finish.
        var setups = new List<Task>();
        for (var k = 0; k < config.NumRegions; k++)
        {
            var code = config.Regions[k];
            groups[k].CountrySelected += OnCountrySelected;
            setups.Add(groups[k].Setup(code, config.GetRegionCountries(code)));
            // The region at index k goes to the group at index k, so the groups follow the order
            // of the list.
            _groups[groups[k]] = code;
        }

        // Layout has to wait for all the groups, because their sizes depend on the flags that they
        // receive.
        await Task.WhenAll(setups);
        View.RebuildDynamicRect();
        View.ResetScroll();
    }

    /// <summary>
    /// Hides the base Show, so that callers of this type get the task. No country is marked, as
    /// null equals none of the codes.
    /// </summary>
    public new Task<CountrySelectionResult> Show() => Show(null);

    public Task<CountrySelectionResult> Show(string? currentCountryCode)
    {
        // Runs over all groups, which also clears the mark left by an earlier opening in another
        // region.
        foreach (var group in _groups.Keys)
            group.MarkCountry(currentCountryCode);

        // A second Show while one is pending fails the first caller's task with this exception,
        // and the window then serves the new caller.
        _pending?.TrySetException(
            new InvalidOperationException("Attempting to show country selection while it's already waiting for selection"));
        _pending = new TaskCompletionSource<CountrySelectionResult>();
        View.ResetScroll();
        View.Show();
        return _pending.Task;
    }

    private void OnCountrySelected(object? sender, CountrySelectionResult result)
    {
        // Hidden before the task completes: a caller that resumes at once and opens the window
        // again must not have it hidden afterwards.
        View.Hide();
        Complete(result);
    }

    private void OnOverlayClicked(object? sender, EventArgs args)
    {
        View.Hide();
        Complete(new CountrySelectionResult());
    }

    private void Complete(CountrySelectionResult result)
    {
        // The field is emptied before the result is set, because the caller may resume inside
        // TrySetResult and call Show, whose new source must survive. With nobody waiting, the
        // result is dropped.
        var pending = _pending;
        _pending = null;
        pending?.TrySetResult(result);
    }
}

/// <summary>
/// Keeps one region's buttons and their codes together, so that a click can be reported as a
/// country and a country can be marked on its button.
/// </summary>
public sealed class CountryRegionGroupViewController(
    ICountryRegionLocalizationService regionLocalizationService,
    ICountryFlagButtonFactory flagButtonFactory,
    ICountryFlagAssetResolver countryFlagAssetResolver)
    : ViewController<ICountryRegionGroupView>, ICountryRegionGroupViewController
{
    private readonly Dictionary<IButtonView, string> _buttons = [];

    public event EventHandler<CountrySelectionResult>? CountrySelected;

    public async Task Setup(string regionCode, string[] countryCodes)
    {
        View.SetRegionNameLabelText(regionLocalizationService.GetRegionName(regionCode));
        // Buttons of an earlier Setup must stop reporting before they are forgotten and destroyed.
        foreach (var button in _buttons.Keys)
            button.Clicked -= OnFlagButtonClicked;
        _buttons.Clear();
        View.DestroyCountryFlagButtons();

        var buttons = await flagButtonFactory.CreateFlagButtons(View.FlagContainer, countryCodes.Length);
        for (var i = 0; i < buttons.Length; i++)
        {
            // A code without a flag gets the "unknown" sprite from the resolver but still reports
            // its own code when clicked.
            buttons[i].SetIconSprite(countryFlagAssetResolver.GetCountryFlagSprite(countryCodes[i]));
            buttons[i].SetIconEnabled(true);
            buttons[i].Clicked += OnFlagButtonClicked;
            _buttons[buttons[i]] = countryCodes[i];
        }

        // Needed after the buttons are added, since the layout does not follow new children by
        // itself here.
        View.RebuildDynamicRect();
    }

    /// <summary>
    /// The comparison is exact, so "de" does not mark a flag listed as "DE". If a region lists a
    /// code twice, both flags are marked.
    /// </summary>
    public void MarkCountry(string? countryCode)
    {
        foreach (var (button, code) in _buttons)
            button.SetNotificationIndicatorVisible(string.Equals(code, countryCode, StringComparison.Ordinal));
    }

    private void OnFlagButtonClicked(object? sender, EventArgs args) =>
        CountrySelected?.Invoke(this, new CountrySelectionResult(_buttons[(IButtonView)sender!]));
}

public sealed class CountryRegionGroupFactory(IViewCreator viewCreator) : ICountryRegionGroupFactory
{
    public const string TemplateName = "CountryRegionGroup";

    public Task<ICountryRegionGroupViewController[]> CreateCountryRegionGroups(Transform parent, int numGroups) =>
        viewCreator.Create<ICountryRegionGroupViewController, ICountryRegionGroupView>(TemplateName, numGroups, parent);
}

public sealed class CountryFlagButtonFactory(IUIAssetResolver uiAssetResolver) : ICountryFlagButtonFactory
{
    public const string TemplateName = "CountryFlagButton";

    /// <summary>
    /// The region groups are set up side by side through this factory, and the stored task lets
    /// them share one template load.
    /// </summary>
    private Task<SceneObject>? _template;

    public async Task<IButtonView[]> CreateFlagButtons(Transform parent, int numButtons)
    {
        var template = await (_template ??= uiAssetResolver.GetAsset(TemplateName));
        // The spread runs the whole query at once, so the clones exist under the parent when the
        // method returns. A template without a button view throws at the first clone.
        return [.. Enumerable.Range(0, numButtons).Select(_ => template.Clone(parent).Find<IButtonView>()
            ?? throw new InvalidOperationException($"The template {TemplateName} has no {nameof(IButtonView)}"))];
    }
}

/// <summary>Makes and sets up the one window at the first call; a failed setup is tried again at the next.</summary>
public sealed class CountrySelectionWindowResolver(IViewCreator viewCreator) : ICountrySelectionWindowResolver
{
    public const string TemplateName = "CountrySelectionModalWindowCanvas";

    /// <summary>
    /// Setup is part of the creation, so a caller receives the window with its regions already
    /// filled.
    /// </summary>
    private readonly WindowCreator<ICountrySelectionWindowViewController> _window =
        viewCreator.Keep<ICountrySelectionWindowViewController, ICountrySelectionWindowView>(TemplateName, window => window.Setup());

    public Task<ICountrySelectionWindowViewController> GetCountrySelectionWindow() => _window.GetOrCreateController();
}
