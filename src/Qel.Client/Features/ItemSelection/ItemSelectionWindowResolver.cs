/*
 * Creates the picker through a window creator when it is first asked for and returns its
 * controller. Callers share that controller, and with it the current request and the pool of
 * options.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemSelection;

public interface IItemSelectionWindowResolver
{
    Task<IItemSelectionWindowViewController> GetItemSelectionWindow();
}

/// <summary>Makes the one item picker on the first request and hands it out afterwards.</summary>
public sealed class ItemSelectionWindowResolver(IControllerFactory controllerFactory) : IItemSelectionWindowResolver
{
    public const string ItemSelectionWindowTemplatePath = "ItemSelectionModalWindowCanvas";

    private readonly WindowCreator<IItemSelectionWindowViewController> _window = new(async _ =>
    {
        var window = await controllerFactory.CreateAsync<IItemSelectionWindowViewController, IItemSelectionWindowView>(
            ItemSelectionWindowTemplatePath);
        // Hidden before anyone receives it; the controller's Show makes it visible once the
        // options are built.
        window.Hide();
        return window;
    });

    public Task<IItemSelectionWindowViewController> GetItemSelectionWindow() => _window.GetOrCreateController();
}
