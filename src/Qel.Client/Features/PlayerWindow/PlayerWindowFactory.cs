using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.PlayerWindow;

public sealed class PlayerWindowFactory(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine) : IPlayerWindowFactory
{
    public const string TemplatePath = "PlayerModalWindowCanvas";

    public async Task<IPlayerWindowViewController> Create()
    {
        var template = await uiAssetResolver.GetAsset(TemplatePath);
        var window = engine.EntryScene.Add(template.Clone());
        var view = window.Find<IPlayerWindowView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(IPlayerWindowView)}");
        view.Hide();
        return controllerFactory.Create<IPlayerWindowViewController, IPlayerWindowView>(view);
    }
}
