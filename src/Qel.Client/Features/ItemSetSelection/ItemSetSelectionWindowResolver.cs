/*
 * Builds the slot picker window from its template by way of a WindowCreator. Because callers share
 * one controller, a handler added to its events stays attached for later openings until it is
 * removed.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemSetSelection;

public interface IItemSetSelectionWindowResolver
{
    Task<IItemSetSelectionWindowViewController> GetItemSetSelectionWindow();
}

/// <summary>Makes the one slot picker window on the first request and hands it out afterwards.</summary>
public sealed class ItemSetSelectionWindowResolver(IControllerFactory controllerFactory) : IItemSetSelectionWindowResolver
{
    public const string WindowTemplatePath = "ItemSetSelectionModalWindowCanvas";

    private readonly WindowCreator<IItemSetSelectionWindowViewController> _window = new(async _ =>
    {
        var window = await controllerFactory.CreateAsync<IItemSetSelectionWindowViewController, IItemSetSelectionWindowView>(
            WindowTemplatePath);
        // Hidden right after creation, so that the window appears only when Show is called with a
        // request.
        window.Hide();
        return window;
    });

    public Task<IItemSetSelectionWindowViewController> GetItemSetSelectionWindow() => _window.GetOrCreateController();
}
