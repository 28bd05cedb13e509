/*
 * Shows one town building through three template parts: a button, a lock icon and a notification
 * mark. The setters only switch the icons on or off, and the button's click is passed on as the
 * building's own event.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Town.TownObject;

public interface ITownObjectView : IView
{
    event EventHandler Clicked;

    void SetObjectLocked(bool locked);
    void SetNotificationIndicatorVisible(bool isVisible);
}

/// <summary>A building: a lock shows while its feature is closed, yet the building still answers taps, to say why.</summary>
public sealed class TownObjectView : View, ITownObjectView
{
    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public ButtonView? Button { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LockIcon { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NotificationIndicator { get; set; }

    public void SetObjectLocked(bool locked) => LockIcon!.SetActive(locked);

    public void SetNotificationIndicatorVisible(bool isVisible) => NotificationIndicator!.SetActive(isVisible);

    /// <summary>
    /// The click is raised again with this view as sender. It does not look at the lock, so a
    /// locked building reports taps too.
    /// </summary>
    protected override void OnCreated() => Button!.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
}
