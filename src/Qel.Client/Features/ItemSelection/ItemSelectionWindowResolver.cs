using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemSelection;

/// <summary>Makes the one item picker on the first request and hands it out afterwards.</summary>
public sealed class ItemSelectionWindowResolver(IControllerFactory controllerFactory) : IItemSelectionWindowResolver
{
    public const string ItemSelectionWindowTemplatePath = "ItemSelectionModalWindowCanvas";

    private IItemSelectionWindowViewController? _itemSelectionWindowViewController;

    public async Task<IItemSelectionWindowViewController> GetItemSelectionWindow()
    {
        if (_itemSelectionWindowViewController is { } window)
        {
            return window;
        }

        window = await controllerFactory.CreateAsync<IItemSelectionWindowViewController, IItemSelectionWindowView>(ItemSelectionWindowTemplatePath);
        window.Hide();
        return _itemSelectionWindowViewController = window;
    }
}
