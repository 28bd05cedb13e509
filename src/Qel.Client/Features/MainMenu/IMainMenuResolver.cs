using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.TopMenu;

namespace Qel.Assets.Source.Features.MainMenu;

/// <summary>The one main menu, made while the game loads.</summary>
public interface IMainMenuResolver
{
    Task<IMainMenuViewController> PreCreate(IProgress<float>? progress);

    /// <summary>Fails with "Main menu is not loaded" before the menu exists, and is none until the menu is set up.</summary>
    ITopMenuViewController? GetTopMenu();

    /// <summary>Fails with "Main menu is not loaded" before the menu exists, and is none until the menu is set up.</summary>
    IBottomMenuViewController? GetBottomMenu();
}
