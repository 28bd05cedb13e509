using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.MainMenu;

/// <summary>Makes the main menu while the game loads and hands its bars to the features.</summary>
public sealed class MainManuResolver(IUIAssetResolver assetResolver, IControllerFactory controllerFactory, GameEngine engine) : IMainMenuResolver
{
    private const string _menuCanvasTemplateName = "MenuCanvas";

    private IMainMenuViewController? _controller;

    /// <summary>Builds another menu on every call; the preload calls it once per scene.</summary>
    public async Task<IMainMenuViewController> PreCreate(IProgress<float>? progress)
    {
        var template = await assetResolver.GetAsset(_menuCanvasTemplateName, progress);
        var copy = engine.EntryScene.Add(template.Clone());
        var view = copy.Find<IMainMenuView>()
            ?? throw new InvalidOperationException($"The template {_menuCanvasTemplateName} has no {nameof(IMainMenuView)}");
        _controller = controllerFactory.Create<IMainMenuViewController, IMainMenuView>(view);
        return _controller;
    }

    /// <remarks>None between the menu's creation and the end of its setup.</remarks>
    public ITopMenuViewController? GetTopMenu() => Loaded.GetTopMenu();

    /// <remarks>None between the menu's creation and the end of its setup.</remarks>
    public IBottomMenuViewController? GetBottomMenu() => Loaded.GetBottomMenu();

    private IMainMenuViewController Loaded => _controller ?? throw new InvalidOperationException("Main menu is not loaded");
}
