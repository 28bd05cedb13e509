using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BugReportWindow;

public interface IBugReportWindowView : IModalWindowView
{
    event EventHandler SubmitButtonClicked;

    string Email { get; }
    string ReportText { get; }

    /// <summary>Empties the report text; the e-mail address stays.</summary>
    void ResetTextFields();

    void SetSubmitButtonInteractable(bool isInteractable);
}

public sealed class BugReportWindowView : ModalWindowView, IBugReportWindowView
{
    private bool _laidOut;

    public event EventHandler SubmitButtonClicked
    {
        add => SubmitButton!.Clicked += value;
        remove => SubmitButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public TextInput? EmailAddressInputField { get; set; }

    [TemplateField(Required = true)]
    public TextInput? ReportTextInputField { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SubmitButton { get; set; }

    /// <summary>The window's column; nothing in it changes size, so it is laid out once, before it is first seen.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    public string Email => EmailAddressInputField!.Text;

    public string ReportText => ReportTextInputField!.Text;

    public void ResetTextFields() => ReportTextInputField!.Text = "";

    public override void Show()
    {
        if (!_laidOut)
        {
            // Inner lists first, so that the outer ones measure laid-out children.
            foreach (var layout in DynamicRect!.SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
                layout.Rebuild(false);
            _laidOut = true;
        }

        base.Show();
    }

    public void SetSubmitButtonInteractable(bool isInteractable) => SubmitButton!.SetInteractable(isInteractable);
}
