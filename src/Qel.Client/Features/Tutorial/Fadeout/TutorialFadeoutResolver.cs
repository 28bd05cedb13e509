using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Tutorial.Fadeout;

/// <summary>Builds the one tutorial overlay while the game loads and hands out its controller.</summary>
public sealed class TutorialFadeoutResolver(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : ITutorialFadeoutResolver
{
    public const string ViewTemplate = "TutorialFadeoutViewCanvas";

    private ITutorialFadeoutViewController? _controller;

    public async Task PreloadTutorialFadeout(IProgress<float>? progress)
    {
        if (_controller is not null)
        {
            return;
        }

        var template = await uiAssetResolver.GetAsset(ViewTemplate, progress);
        var view = engine.EntryScene.Add(template.Clone()).Get<TutorialFadeoutView>();
        var controller = controllerFactory.Create<ITutorialFadeoutViewController, ITutorialFadeoutView>(view);
        view.SceneObject.SetActive(false);
        _controller ??= controller;
    }

    public ITutorialFadeoutViewController GetTutorialFadeout() =>
        _controller ?? throw new InvalidOperationException("TutorialFadeoutResolver is not preloaded. Please call PreloadTutorialFadeout");
}
