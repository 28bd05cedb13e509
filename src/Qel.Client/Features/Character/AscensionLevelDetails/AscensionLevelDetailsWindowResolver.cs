using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Character.AscensionLevelDetails;

/// <summary>Makes the window on first use and hands out the same one afterwards; a failed creation keeps nothing.</summary>
public sealed class AscensionLevelDetailsWindowResolver(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : IAscensionLevelDetailsWindowResolver
{
    public const string ViewTemplate = "AscensionLevelDetailsModalWindowCanvas";

    private IAscensionLevelDetailsWindowViewController? _controller;

    public async Task<IAscensionLevelDetailsWindowViewController> GetAscensionLevelDetailsWindow()
    {
        if (_controller is not null)
        {
            return _controller;
        }

        var template = await uiAssetResolver.GetAsset(ViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<AscensionLevelDetailsWindowView>();
        view.Hide();
        return _controller ??= controllerFactory.Create<IAscensionLevelDetailsWindowViewController, IAscensionLevelDetailsWindowView>(view);
    }
}
