using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.MainMenu;

/// <summary>Makes the main menu while the game loads and hands its bars to the features.</summary>
public sealed class MainManuResolver(IViewCreator viewCreator) : IMainMenuResolver
{
    private const string _menuCanvasTemplateName = "MenuCanvas";

    private IMainMenuViewController? _controller;

    /// <summary>Builds another menu on every call; the preload calls it once per scene.</summary>
    public async Task<IMainMenuViewController> PreCreate(IProgress<float>? progress) =>
        _controller = await viewCreator.Create<IMainMenuViewController, IMainMenuView>(_menuCanvasTemplateName, progress: progress);

    /// <remarks>None between the menu's creation and the end of its setup.</remarks>
    public ITopMenuViewController? GetTopMenu() => Loaded.GetTopMenu();

    /// <remarks>None between the menu's creation and the end of its setup.</remarks>
    public IBottomMenuViewController? GetBottomMenu() => Loaded.GetBottomMenu();

    private IMainMenuViewController Loaded => _controller ?? throw new InvalidOperationException("Main menu is not loaded");
}
