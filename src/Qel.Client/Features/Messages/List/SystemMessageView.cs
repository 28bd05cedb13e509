/*
 * Draws one system message as a row and passes its clicks on, keeping no message data of its own.
 * The controller pushes the texts, the style and the unread dot through ISystemMessageView, and
 * each setter writes straight to a part bound from the template. Those parts are null until the
 * template is bound, so the setters must not be called earlier. The background colour comes from
 * the style database, which throws for a type without an entry.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Messages.List;

public interface ISystemMessageView : IView
{
    event EventHandler Clicked;

    Transform IconContainer { get; }
    void SetTitleText(string title);
    void SetDescriptionText(string description);
    void SetTimeText(string timeText);
    void SetStyle(SystemMessageType messageType);
    void SetNotificationIndicatorVisible(bool isVisible);
    void SetInteractable(bool isInteractable);
}

/// <summary>One message: icon, title, description, age, the unread dot and a background by kind.</summary>
public sealed class SystemMessageView : View, ISystemMessageView
{
    /// <summary>
    /// Subscribers are attached straight to the button, so the view holds no handler list and needs
    /// the bound button for removing as well as adding.
    /// </summary>
    public event EventHandler Clicked
    {
        add => Button!.Clicked += value;
        remove => Button!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ButtonView? Button { get; set; }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? TimeLabel { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? IconParent { get; set; }

    [TemplateField(Required = true)]
    public Image? IconShadow { get; set; }

    [TemplateField(Required = true)]
    public Image? InnerBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NotificationIndicator { get; set; }

    [TemplateField(Required = true)]
    public SystemMessageStyleDatabase? StyleDatabase { get; set; }

    public Transform IconContainer => IconParent!;

    public void SetTitleText(string title) => TitleLabel!.Text = title;

    public void SetDescriptionText(string description) => DescriptionLabel!.Text = description;

    public void SetTimeText(string timeText) => TimeLabel!.Text = timeText;

    public void SetStyle(SystemMessageType messageType)
    {
        // Looked up once and before either image changes: a type with no entry throws here and
        // leaves both colours as they were.
        var color = StyleDatabase!.GetSystemMessageColor(messageType);
        InnerBackground!.Color = color;
        IconShadow!.Color = color;
    }

    public void SetNotificationIndicatorVisible(bool isVisible) => NotificationIndicator!.SetActive(isVisible);

    public void SetInteractable(bool isInteractable) => Button!.SetInteractable(isInteractable);
}
