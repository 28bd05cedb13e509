/*
 * Displays one toggle of the bottom bar and reports clicks on the toggle and on its lock as
 * separate events. It decides nothing itself: a click does not select it, and only SetSelected
 * changes IsSelected.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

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

/// <summary>One feature's toggle. The lock icon covers the whole toggle, since a click on the toggle itself never tests the lock.</summary>
public sealed class BottomMenuToggleView : View, IBottomMenuToggleView
{
    public event EventHandler? Clicked;

    public event EventHandler? LockClicked;

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    /// <summary>
    /// Optional like the notification dot; without the object the setters skip the visual part.
    /// </summary>
    [TemplateField]
    public SceneObject? SelectedToggle { get; set; }

    [TemplateField]
    public SceneObject? NotificationIndicator { get; set; }

    [TemplateField(Required = true)]
    public Button? LockIcon { get; set; }

    /// <summary>
    /// A toggle whose template sets no type counts as WorldMap, the member with value zero.
    /// </summary>
    [TemplateField]
    public BottomMenuToggleType ToggleType { get; set; }

    public bool IsSelected { get; private set; }

    public void SetNotificationIndicatorVisible(bool isVisible) => NotificationIndicator?.SetActive(isVisible);

    public void SetLockIconVisible(bool isVisible) => LockIcon!.SceneObject.SetActive(isVisible);

    /// <summary>
    /// The flag is kept even when there is no object to show it, because the controller finds the
    /// active toggle through IsSelected.
    /// </summary>
    public void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        SelectedToggle?.SetActive(isSelected);
    }

    protected override void OnCreated()
    {
        Button!.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
        LockIcon!.Clicked += (_, _) => LockClicked?.Invoke(this, EventArgs.Empty);
    }
}
