using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.NotificationPopup;

/// <summary>A one-line message; its entry animation decides how long it stays readable.</summary>
public sealed class NotificationPopupView : View, INotificationPopupView
{
    [TemplateField(Required = true)]
    public Animator? Animator { get; set; }

    [TemplateField(Required = true)]
    public Label? PopupTextLabel { get; set; }

    [TemplateField]
    public string AnimatorTriggerEntry { get; set; } = "";

    public void SetLabelText(string text) => PopupTextLabel!.Text = text;

    public override void Show()
    {
        base.Show();
        Animator!.SetTrigger(AnimatorTriggerEntry);
    }
}

public sealed class NotificationPopupViewController : ViewController<INotificationPopupView>, INotificationPopupViewController
{
    public void Show(string text)
    {
        View.SetLabelText(text);
        View.Show();
    }
}

/// <summary>Each screen that asks for a resolver gets its own, and with it its own popup.</summary>
public sealed class NotificationPopupResolver(IViewCreator viewCreator) : INotificationPopupResolver
{
    public const string TemplateName = "NotificationPopupCanvas";

    private readonly WindowCreator<INotificationPopupViewController> _popup =
        viewCreator.Keep<INotificationPopupViewController, INotificationPopupView>(TemplateName);

    public Task<INotificationPopupViewController> GetNotificationPopup() => _popup.GetOrCreateController();
}
