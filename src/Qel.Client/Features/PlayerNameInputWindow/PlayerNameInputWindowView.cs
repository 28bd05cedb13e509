/*
 * Holds the name window's input field, error line and save button, and leaves decisions to its
 * controller. Edits are raised as events carrying the new text, and save clicks come straight from
 * the button. The first Show lays the window out before the base class displays it; later ones
 * skip that step.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PlayerNameInputWindow;

public interface IPlayerNameInputWindowView : IModalWindowView
{
    event EventHandler<InputFieldValueChangedEventArgs> PlayerNameInputValueChanged;
    /// <summary>
    /// Passed through from the button, which stays silent or not according to
    /// SetSavePlayerNameButtonInteractable.
    /// </summary>
    event EventHandler SavePlayerNameButtonClicked;

    string PlayerNameInputValue { get; }

    /// <summary>Raises no change event.</summary>
    void SetPlayerName(string playerName);

    void SetSavePlayerNameButtonInteractable(bool isInteractable);

    /// <summary>An empty text clears the error.</summary>
    void SetPlayerNameValidationErrorText(string text);
}

/// <summary>A name field, its error line and the save button.</summary>
public sealed class PlayerNameInputWindowView : ModalWindowView, IPlayerNameInputWindowView
{
    private static readonly Color ValidInputColor = new(1, 1, 1, 1);

    public event EventHandler<InputFieldValueChangedEventArgs>? PlayerNameInputValueChanged;

    /// <summary>
    /// There is no delegate of the view's own behind this event: adding and removing act on the
    /// button, which must already be set from the template.
    /// </summary>
    public event EventHandler SavePlayerNameButtonClicked
    {
        add => SavePlayerNameButton!.Clicked += value;
        remove => SavePlayerNameButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public TextInput? PlayerNameInputField { get; set; }

    [TemplateField(Required = true)]
    public Image? PlayerNameInputBackground { get; set; }

    [TemplateField(Required = true)]
    public Label? PlayerNameValidationErrorLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SavePlayerNameButton { get; set; }

    /// <summary>
    /// Guards the layout pass in Show; it turns true only after the whole pass has run without an
    /// exception.
    /// </summary>
    private bool _laidOut;

    /// <summary>The window's column; nothing in it changes size, so it is laid out once, before it is first seen.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    public string PlayerNameInputValue => PlayerNameInputField!.Text;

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

    /// <summary>
    /// Set silently, so the controller can fill in the stored name without starting its own
    /// validation.
    /// </summary>
    public void SetPlayerName(string playerName) => PlayerNameInputField!.SetTextSilently(playerName);

    public void SetSavePlayerNameButtonInteractable(bool isInteractable) => SavePlayerNameButton!.SetInteractable(isInteractable);

    public void SetPlayerNameValidationErrorText(string text)
    {
        PlayerNameValidationErrorLabel!.Text = text;
        // An error tints the background with the error label's colour; an empty text brings back
        // white.
        PlayerNameInputBackground!.Color = text.Length == 0 ? ValidInputColor : PlayerNameValidationErrorLabel.Color;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // The control hands over the bare text, which is wrapped in event arguments and sent with
        // the view as sender.
        PlayerNameInputField!.ValueChanged += (_, value) =>
            PlayerNameInputValueChanged?.Invoke(this, new InputFieldValueChangedEventArgs(value));
    }
}
