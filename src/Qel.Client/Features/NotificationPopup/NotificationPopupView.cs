/*
 * Shows one line of text and sets the entry trigger on each Show, so a caller sets the label first
 * and then shows the view.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.NotificationPopup;

public interface INotificationPopupView : IView
{
    void SetLabelText(string text);
}

/// <summary>A one-line message; its entry animation decides how long it stays readable.</summary>
public sealed class NotificationPopupView : View, INotificationPopupView
{
    [TemplateField(Required = true)]
    public Animator? Animator { get; set; }

    [TemplateField(Required = true)]
    public Label? PopupTextLabel { get; set; }

    /// <summary>
    /// The trigger that Show sets; it stays empty unless the template gives a name.
    /// </summary>
    [TemplateField]
    public string AnimatorTriggerEntry { get; set; } = "";

    public void SetLabelText(string text) => PopupTextLabel!.Text = text;

    public override void Show()
    {
        base.Show();
        Animator!.SetTrigger(AnimatorTriggerEntry);
    }
}
