using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BottomMenu;

/// <summary>One feature's toggle in the bar, with its lock and notification dot.</summary>
public interface IBottomMenuToggleView : IView
{
    event EventHandler Clicked;
    event EventHandler LockClicked;

    bool IsSelected { get; }
    BottomMenuToggleType ToggleType { get; }
    void SetNotificationIndicatorVisible(bool isVisible);
    void SetLockIconVisible(bool isVisible);
    void SetSelected(bool isSelected);
}
