using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails;

/// <summary>Makes the window on its first request and keeps it; each opening sets it up for the dungeon asked for.</summary>
public sealed class DungeonDetailsWindowNavigationRequestHandler(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : IDungeonDetailsWindowNavigationRequestHandler
{
    public const string TemplatePath = "DungeonDetailsModalWindowCanvas";

    private IDungeonDetailsWindowViewController? _controller;

    public async Task Handle(DungeonDetailsWindowNavigationRequest request, IProgress<float>? progress)
    {
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(TemplatePath, progress);
            var window = engine.EntryScene.Add(template.Clone());
            var view = window.Find<IDungeonDetailsWindowView>()
                ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(IDungeonDetailsWindowView)}");
            view.Hide();
            _controller = controllerFactory.Create<IDungeonDetailsWindowViewController, IDungeonDetailsWindowView>(view);
        }

        _controller.Setup(request.Dungeon);
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
