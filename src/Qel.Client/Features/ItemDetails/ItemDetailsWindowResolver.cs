/*
 * Keeps a single item window for its callers: the window is created from its template when first
 * asked for, and later requests get the same controller.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemDetails;

public interface IItemDetailsWindowResolver
{
    Task<IItemDetailsWindowViewController> GetItemDetailsWindow();
}

/// <summary>Makes the one item details window on the first request and hands it out, hidden, afterwards.</summary>
public sealed class ItemDetailsWindowResolver(IControllerFactory controllerFactory) : IItemDetailsWindowResolver
{
    private const string _itemDetailsWindowTemplatePath = "ItemDetailsModalWindowCanvas";

    private readonly WindowCreator<IItemDetailsWindowViewController> _window =
        new(_ => controllerFactory.CreateAsync<IItemDetailsWindowViewController, IItemDetailsWindowView>(_itemDetailsWindowTemplatePath));

    public async Task<IItemDetailsWindowViewController> GetItemDetailsWindow()
    {
        // Hiding comes before the hand-out, so a window still open from an earlier caller
        // disappears until the new caller shows it.
        var controller = await _window.GetOrCreateController();
        controller.Hide();
        return controller;
    }
}
