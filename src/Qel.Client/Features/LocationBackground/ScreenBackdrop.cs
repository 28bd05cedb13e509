using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.LocationBackground;

/// <summary>What stands around a screen of the bottom menu: the place behind it and the lit toggle that leads to it.</summary>
public interface IScreenBackdrop
{
    /// <summary>Lights the toggle and shows the place without waiting for its picture.</summary>
    void Show(BottomMenuToggleType toggle, string locationKey);
}

public sealed class ScreenBackdrop(
    ILocationBackgroundService locationBackgroundService, IMainMenuResolver mainMenuResolver) : IScreenBackdrop
{
    public void Show(BottomMenuToggleType toggle, string locationKey)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(toggle);
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
    }
}
