using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Gifts;

public interface IClaimGiftCodeWindowView : IModalWindowView
{
    event EventHandler ClaimCodeButtonClicked;

    string Code { get; }
    void SetErrorLabelText(string text);
    void SetClaimCodeButtonInteractable(bool isInteractable);
    void SetCodeInputFieldText(string text);
}

/// <summary>A code field, the line that says why a code was refused, and the button that sends it.</summary>
public sealed class ClaimGiftCodeWindowView : ModalWindowView, IClaimGiftCodeWindowView
{
    public event EventHandler ClaimCodeButtonClicked
    {
        add => ClaimCodeButton!.Clicked += value;
        remove => ClaimCodeButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public TextInput? CodeInputField { get; set; }

    [TemplateField(Required = true)]
    public Label? ErrorLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimCodeButton { get; set; }

    private bool _laidOut;

    /// <summary>The window's column; nothing in it changes size, so it is laid out once, before it is first seen.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    public string Code => CodeInputField!.Text;

    public override void Show()
    {
        if (!_laidOut)
        {
            // Inner lists first, so that the outer ones measure laid-out children.
            foreach (var layout in WindowLayout!.SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
                layout.Rebuild(false);
            _laidOut = true;
        }

        base.Show();
    }

    public void SetErrorLabelText(string text) => ErrorLabel!.Text = text;

    public void SetClaimCodeButtonInteractable(bool isInteractable) => ClaimCodeButton!.SetInteractable(isInteractable);

    public void SetCodeInputFieldText(string text) => CodeInputField!.SetTextSilently(text);
}
