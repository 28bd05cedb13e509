using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemSetSelection;

/// <summary>Makes the one slot picker window on the first request and hands it out afterwards.</summary>
public sealed class ItemSetSelectionWindowResolver(IControllerFactory controllerFactory) : IItemSetSelectionWindowResolver
{
    public const string WindowTemplatePath = "ItemSetSelectionModalWindowCanvas";

    private IItemSetSelectionWindowViewController? _controller;

    public async Task<IItemSetSelectionWindowViewController> GetItemSetSelectionWindow()
    {
        if (_controller is { } controller)
        {
            return controller;
        }

        controller = await controllerFactory.CreateAsync<IItemSetSelectionWindowViewController, IItemSetSelectionWindowView>(WindowTemplatePath);
        controller.Hide();
        return _controller = controller;
    }
}
