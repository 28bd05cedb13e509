/*
 * Runs the enchanter screen by switching between two child controllers, enchantment and transcend.
 * Setup creates them once, prepares both and opens the enchantment tab; later tab events go
 * through ShowTab, which activates one and deactivates the other.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Transcend;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Enchanter;

/// <summary>The tavern's enchanter: the enchantment tab and the transcend tab, one shown at a time.</summary>
public interface IEnchanterViewController : IViewController<IEnchanterView>
{
    Task Setup();
}

public sealed class EnchanterViewController(IControllerFactory controllerFactory, GameEngine engine)
    : ViewController<IEnchanterView>, IEnchanterViewController, IDisposable
{
    /// <summary>
    /// The only index that is compared: any other one stands for the transcend tab.
    /// </summary>
    private const int EnchantmentTabIndex = 0;

    private IEnchantmentViewController? _enchantmentViewController;
    private ITranscendViewController? _transcendViewController;

    public override void OnInit()
    {
        View.SetCanvasCamera(engine.Camera);
        View.TabSelected += OnTabSelected;
    }

    public override void Dispose() => View.TabSelected -= OnTabSelected;

    public async Task Setup()
    {
        _enchantmentViewController ??= controllerFactory.Create<IEnchantmentViewController, IEnchantmentView>(View.EnchantmentView);
        _transcendViewController ??= controllerFactory.Create<ITranscendViewController, ITranscendView>(View.TranscendView);
        // Started but not yet awaited, so that the transcend tab is set up without waiting for it.
        // Null makes the enchantment tab start empty.
        var enchantment = _enchantmentViewController.Setup(null);
        _transcendViewController.Setup();
        await enchantment;
        View.SetActiveTab(EnchantmentTabIndex);
        // Called directly, so the right tab is active even if the selection above raised no event.
        // Doing it twice does no harm, as the enchantment tab is just emptied again.
        ShowTab(EnchantmentTabIndex);
    }

    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs args) => ShowTab(args.SelectedTabIndex);

    /// <summary>
    /// The controllers are null until Setup, so a tab event before that does nothing.
    /// </summary>
    private void ShowTab(int tabIndex)
    {
        _enchantmentViewController?.SetActive(tabIndex == EnchantmentTabIndex);
        _transcendViewController?.SetActive(tabIndex != EnchantmentTabIndex);
    }
}
