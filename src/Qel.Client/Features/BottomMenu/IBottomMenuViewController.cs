using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BottomMenu;

public interface IBottomMenuViewController : IViewController<IBottomMenuView>
{
    /// <summary>Fills the bar from the player's state; the main menu calls it once.</summary>
    void Setup();

    float WorldHeight { get; }
    float ScreenHeight { get; }

    /// <summary>The first selected toggle; fails when none is.</summary>
    BottomMenuToggleType GetActiveToggleType();

    /// <summary>Hides the expanded chat when it is shown, then selects the toggle.</summary>
    void SetActiveToggle(BottomMenuToggleType toggleType);
}
