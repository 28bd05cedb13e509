using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Npc;

/// <summary>Builds the dialogue overlay once, while the game loads, and hands out its controller.</summary>
public sealed class NpcResolver(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine) : INpcResolver
{
    public const string ViewTemplate = "NpcViewCanvas";

    private INpcViewController? _controller;

    public async Task PreloadNpcView(IProgress<float>? progress = null)
    {
        if (_controller is not null)
        {
            return;
        }

        var template = await uiAssetResolver.GetAsset(ViewTemplate, progress);
        var view = engine.EntryScene.Add(template.Clone()).Get<NpcView>();
        var controller = controllerFactory.Create<INpcViewController, INpcView>(view);
        controller.Hide();
        _controller ??= controller;
    }

    public INpcViewController GetNpcViewController() =>
        _controller ?? throw new InvalidOperationException("NpcResolver is not preloaded. Please call PreloadNpcView");
}
