/*
 * Lets other code drive a button through IButtonView while the template supplies the labels,
 * images, icons and badges it acts on. Calls go straight to those parts, and taps come back the
 * other way: OnCreated hooks the inner Button, whose click is raised again as this view's Clicked.
 * Parts other than Button are optional in the template, so a setter may need its part to be
 * present; several check this through Require, which names the button and the missing piece. New
 * text or icons do not lay the button out again by themselves, so call RebuildDynamicRect after
 * changing them.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Buttons;

public interface IButtonView : IView
{
    event EventHandler Clicked;

    bool IsInteractable { get; }

    void SetLabel(string text);
    void SetDisabledLabel(string text);
    void SetColor(Color color);
    void SetDisabledColor(Color color);
    void SetNotificationIndicatorVisible(bool isVisible);

    /// <summary>Writes the number as the caller formatted it; the badge's visibility is left as it is.</summary>
    void SetIndicatorCount(string count);
    void SetCountIndicatorEnabled(bool isEnabled);
    void SetInteractable(bool isInteractable);
    void SetIconSprite(Sprite? sprite);
    void SetIconDisabledSprite(Sprite? sprite);
    void SetIconEnabled(bool isEnabled);
    void SetIconNativeSize();
    void RebuildDynamicRect();
}

/// <summary>The game's push button. The pressed and disabled looks belong to the template; this only fills its parts.</summary>
public sealed class ButtonView : View, IButtonView
{
    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    [TemplateField]
    public Label? Label { get; set; }

    [TemplateField]
    public Label? DisabledLabel { get; set; }

    [TemplateField]
    public Image? Image { get; set; }

    [TemplateField]
    public Image? DisabledImage { get; set; }

    [TemplateField]
    public Image? Icon { get; set; }

    [TemplateField]
    public Image? IconDisabled { get; set; }

    [TemplateField]
    public SceneObject? NotificationIndicator { get; set; }

    [TemplateField]
    public SceneObject? CountIndicator { get; set; }

    [TemplateField]
    public Label? CountIndicatorLabel { get; set; }

    [TemplateField]
    public DynamicRectList? DynamicRectList { get; set; }

    [TemplateField]
    public bool RebuildOnStart { get; set; }

    public bool IsInteractable => Button!.Interactable;

    public void SetLabel(string text) => Require(Label, "label").Text = text;

    public void SetDisabledLabel(string text) => Require(DisabledLabel, "label").Text = text;

    public void SetColor(Color color) => Require(Image, "image").Color = color;

    public void SetDisabledColor(Color color) => Require(DisabledImage, "disabled image").Color = color;

    public void SetNotificationIndicatorVisible(bool isVisible) => NotificationIndicator!.SetActive(isVisible);

    public void SetIndicatorCount(string count) => Require(CountIndicatorLabel, "count indicator label").Text = count;

    public void SetCountIndicatorEnabled(bool isEnabled) => Require(CountIndicator, "count indicator").SetActive(isEnabled);

    public void SetInteractable(bool isInteractable) => Button!.Interactable = isInteractable;

    /// <summary>
    /// Changes only the normal icon; the disabled look has its own sprite, set through
    /// SetIconDisabledSprite.
    /// </summary>
    public void SetIconSprite(Sprite? sprite) => Icon!.Sprite = sprite;

    public void SetIconDisabledSprite(Sprite? sprite) => IconDisabled!.Sprite = sprite;

    /// <summary>
    /// Switches both icon objects together; either may be absent, and a button without icons is
    /// left unchanged.
    /// </summary>
    public void SetIconEnabled(bool isEnabled)
    {
        Icon?.SceneObject.SetActive(isEnabled);
        IconDisabled?.SceneObject.SetActive(isEnabled);
    }

    public void SetIconNativeSize()
    {
        Icon?.SetNativeSize();
        IconDisabled?.SetNativeSize();
    }

    /// <summary>
    /// Passing false keeps the text measurements already cached below the list; without a list
    /// nothing happens.
    /// </summary>
    public void RebuildDynamicRect() => DynamicRectList?.Rebuild(false);

    protected override void OnCreated()
    {
        // Raised with this view as sender, so listeners get the view rather than the inner Button.
        Button?.Clicked += (_, args) => Clicked?.Invoke(this, args);
    }

    protected override void OnFirstFrame()
    {
        if (RebuildOnStart)
        {
            RebuildDynamicRect();
        }
    }

    /// <summary>
    /// Returns the part, or throws with a message such as "Button Buy label is not set", where Buy
    /// is the scene object's name.
    /// </summary>
    private T Require<T>(T? part, string what)
        where T : class => part ?? throw new InvalidOperationException($"Button {SceneObject.Name} {what} is not set");
}
