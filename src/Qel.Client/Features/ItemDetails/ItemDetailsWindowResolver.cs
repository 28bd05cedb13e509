using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemDetails;

/// <summary>Makes the one item details window on the first request and hands it out, hidden, afterwards.</summary>
public sealed class ItemDetailsWindowResolver(IControllerFactory controllerFactory) : IItemDetailsWindowResolver
{
    private const string _itemDetailsWindowTemplatePath = "ItemDetailsModalWindowCanvas";

    private IItemDetailsWindowViewController? _controller;

    public async Task<IItemDetailsWindowViewController> GetItemDetailsWindow()
    {
        if (_controller is { } controller)
        {
            controller.Hide();
            return controller;
        }

        controller = await controllerFactory.CreateAsync<IItemDetailsWindowViewController, IItemDetailsWindowView>(_itemDetailsWindowTemplatePath);
        controller.Hide();
        return _controller = controller;
    }
}
