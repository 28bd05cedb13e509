using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Toggles;

public interface ITabView : IView
{
    bool IsSelected { get; }

    event EventHandler Selected;
    event EventHandler Deselected;

    /// <summary>Through the toggle's notifying setter, so that a change raises its event.</summary>
    void SetOn(bool isOn);
    void SetOnWithoutNotify(bool isOn);
    void SetInteractable(bool isInteractable);
    void SetNotificationIndicatorVisible(bool isVisible);
    void SetText(string text);
}

/// <summary>One tab of a bar; its highlight follows its toggle.</summary>
public sealed class TabView : View, ITabView
{
    public event EventHandler? Selected;

    public event EventHandler? Deselected;

    [TemplateField(Required = true)]
    public Toggle? Toggle { get; set; }

    [TemplateField]
    public SceneObject? SelectionSceneObject { get; set; }

    [TemplateField]
    public SceneObject? NotificationIndicator { get; set; }

    [TemplateField]
    public Label? TextLabel { get; set; }

    [TemplateField]
    public Label? ActiveTextLabel { get; set; }

    public bool IsSelected => Toggle!.IsOn;

    public void SetOn(bool isOn) => Toggle!.IsOn = isOn;

    public void SetOnWithoutNotify(bool isOn)
    {
        SelectionSceneObject?.SetActive(isOn);
        Toggle!.SetIsOnSilently(isOn);
    }

    public void SetInteractable(bool isInteractable) => Toggle!.Interactable = isInteractable;

    public void SetNotificationIndicatorVisible(bool isVisible) => NotificationIndicator?.SetActive(isVisible);

    public void SetText(string text)
    {
        TextLabel?.Text = text;
        ActiveTextLabel?.Text = text;
    }

    protected override void OnCreated() => Toggle?.ValueChanged += OnToggled;

    // A window sets its tab while it still sleeps, before the tab hears its toggle; and a group turns the other tabs off
    // silently. So the highlight takes the toggle's state whenever the tab comes on screen.
    protected override void OnEnabled() => SelectionSceneObject?.SetActive(Toggle?.IsOn == true);

    private void OnToggled(object? sender, bool isOn)
    {
        SelectionSceneObject?.SetActive(isOn);
        (isOn ? Selected : Deselected)?.Invoke(this, EventArgs.Empty);
    }
}
