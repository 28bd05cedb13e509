/*
 * Exposes the guild creation form's controls to a controller without judging the input. Player
 * actions leave as events: arrow buttons and text fields are re-raised by handlers attached in
 * OnCreated, while the country and create buttons take subscriptions directly. Current input is
 * read from the controls on demand, so no second copy of it can go stale. The controller pushes
 * back limits, labels, error texts and the list of stages, and must fill that list before a stage
 * index has a meaning.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.GuildEnrollment.Creation;

public interface IGuildCreationView : IView
{
    event EventHandler<InputFieldValueChangedEventArgs> GuildNameInputValueChanged;
    event EventHandler<InputFieldValueChangedEventArgs> GuildDescriptionInputValueChanged;
    event EventHandler CountrySelectionButtonClicked;
    event EventHandler NextGuildEmblemButtonClicked;
    event EventHandler PreviousGuildEmblemButtonClicked;
    event EventHandler NextGuildFlagColorButtonClicked;
    event EventHandler PreviousGuildFlagColorButtonClicked;
    event EventHandler CreateButtonClicked;

    string GuildName { get; }
    string GuildDescription { get; }
    /// <summary>
    /// Position in the dropdown, not a stage number: index 0 stands for the minStage last given to
    /// SetNumStages, so the caller has to add that minimum back.
    /// </summary>
    int GuildRequirementStageIndex { get; }
    bool GuildRequirementJoinRequest { get; }
    IGuildFlagView GuildFlagView { get; }
    void ResetGuildName();
    void ResetGuildDescription();
    void ResetGuildRequirementStage();
    void ResetGuildRequirementJoinRequest();

    /// <summary>
    /// Offers the stages <paramref name="minStage"/> to <paramref name="numStages"/>, as <paramref name="text"/> writes them.
    /// </summary>
    void SetNumStages(int minStage, int numStages, ITextFormattingService text);

    void SetCreateButtonLabel(string text);
    void SetCreateButtonInteractable(bool isInteractable);
    void SetGuildNameInputCharacterLimit(int limit);
    void SetGuildDescriptionInputCharacterLimit(int limit);
    void SetGuildNameValidationErrorText(string text);
    void SetGuildDescriptionValidationErrorText(string text);
    void SetCountryNameLabelText(string text);
    void SetSelectedCountryFilterSprite(Sprite? sprite);
}

public sealed class GuildCreationView : View, IGuildCreationView
{
    public event EventHandler<InputFieldValueChangedEventArgs>? GuildNameInputValueChanged;
    public event EventHandler<InputFieldValueChangedEventArgs>? GuildDescriptionInputValueChanged;
    public event EventHandler? NextGuildEmblemButtonClicked;
    public event EventHandler? PreviousGuildEmblemButtonClicked;
    public event EventHandler? NextGuildFlagColorButtonClicked;
    public event EventHandler? PreviousGuildFlagColorButtonClicked;

    /// <summary>
    /// The template fields are nullable but required, and the members below use them with the
    /// null-forgiving operator. They must therefore be filled before any member is used.
    /// </summary>
    [TemplateField(Required = true)] public TextInput? GuildNameInputField { get; set; }
    [TemplateField(Required = true)] public Label? GuildNameValidationErrorLabel { get; set; }
    [TemplateField(Required = true)] public Image? GuildNameInputBackground { get; set; }
    [TemplateField(Required = true)] public TextInput? GuildDescriptionInputField { get; set; }
    [TemplateField(Required = true)] public Label? GuildDescriptionValidationErrorLabel { get; set; }
    [TemplateField(Required = true)] public Image? GuildDescriptionInputBackground { get; set; }
    [TemplateField(Required = true)] public ButtonView? CountrySelectionButton { get; set; }
    [TemplateField(Required = true)] public Label? CountryNameLabel { get; set; }
    [TemplateField(Required = true)] public Button? PreviousGuildEmblemButton { get; set; }
    [TemplateField(Required = true)] public Button? NextGuildEmblemButton { get; set; }
    [TemplateField(Required = true)] public Button? PreviousGuildFlagColorButton { get; set; }
    [TemplateField(Required = true)] public Button? NextGuildFlagColorButton { get; set; }
    [TemplateField(Required = true)] public Dropdown? GuildRequirementStageDropdown { get; set; }
    [TemplateField(Required = true)] public Toggle? GuildRequirementJoinRequestToggle { get; set; }
    [TemplateField(Required = true)] public GuildFlagView? GuildFlag { get; set; }
    [TemplateField(Required = true)] public ButtonView? CreateButton { get; set; }

    /// <summary>
    /// Has no delegate of its own: handlers attach to the button itself, so the button must exist
    /// before anyone subscribes or unsubscribes.
    /// </summary>
    public event EventHandler CountrySelectionButtonClicked
    {
        add => CountrySelectionButton!.Clicked += value;
        remove => CountrySelectionButton!.Clicked -= value;
    }

    public event EventHandler CreateButtonClicked
    {
        add => CreateButton!.Clicked += value;
        remove => CreateButton!.Clicked -= value;
    }

    public string GuildName => GuildNameInputField!.Text;

    public string GuildDescription => GuildDescriptionInputField!.Text;

    public int GuildRequirementStageIndex => GuildRequirementStageDropdown!.Value;

    public bool GuildRequirementJoinRequest => GuildRequirementJoinRequestToggle!.IsOn;

    public IGuildFlagView GuildFlagView => GuildFlag!;

    public void ResetGuildName()
    {
        // The text is set silently so that clearing the form does not count as typing. Validation
        // is then not there to remove an old error, which is why the next line clears it.
        GuildNameInputField!.SetTextSilently("");
        SetGuildNameValidationErrorText("");
    }

    public void ResetGuildDescription()
    {
        GuildDescriptionInputField!.SetTextSilently("");
        SetGuildDescriptionValidationErrorText("");
    }

    /// <summary>
    /// Selects the first option, which is the lowest stage offered.
    /// </summary>
    public void ResetGuildRequirementStage() => GuildRequirementStageDropdown!.SetValueSilently(0);

    public void ResetGuildRequirementJoinRequest() => GuildRequirementJoinRequestToggle!.IsOn = false;

    public void SetNumStages(int minStage, int numStages, ITextFormattingService text)
    {
        var dropdown = GuildRequirementStageDropdown!;
        // Options are cleared first, since the form is set up repeatedly and new entries would
        // otherwise be added after the old ones.
        dropdown.ClearOptions();
        // Both ends are included: minStage 3 and numStages 5 give a count of 3, so stages 3, 4 and
        // 5. With minStage 7 and numStages 5 the count would be -1, which Enumerable.Range rejects
        // with an exception; Math.Max turns it into an empty list.
        dropdown.AddOptions(Enumerable.Range(minStage, Math.Max(0, numStages - minStage + 1)).Select(stage => text.FormatDigits(stage)));
        dropdown.RefreshShownValue();
    }

    public void SetCreateButtonLabel(string text)
    {
        CreateButton!.SetLabel(text);
        // The separate label for the disabled state is optional. Where it exists it gets the same
        // text, so the caption does not change when the button is enabled or disabled.
        if (CreateButton.DisabledLabel is not null)
            CreateButton.SetDisabledLabel(text);

        // Rebuilt after both labels are set, so the layout works from the new text; a button
        // without a DynamicRectList skips this.
        CreateButton.DynamicRectList?.Rebuild(false);
    }

    public void SetCreateButtonInteractable(bool isInteractable) => CreateButton!.SetInteractable(isInteractable);

    public void SetGuildNameInputCharacterLimit(int limit) => GuildNameInputField!.CharacterLimit = limit;

    public void SetGuildDescriptionInputCharacterLimit(int limit) => GuildDescriptionInputField!.CharacterLimit = limit;

    public void SetGuildNameValidationErrorText(string text) => SetError(GuildNameValidationErrorLabel!, GuildNameInputBackground!, text);

    public void SetGuildDescriptionValidationErrorText(string text) =>
        SetError(GuildDescriptionValidationErrorLabel!, GuildDescriptionInputBackground!, text);

    public void SetCountryNameLabelText(string text) => CountryNameLabel!.Text = text;

    /// <summary>
    /// Relies on the country button having an icon, which the null-forgiving operator does not
    /// check.
    /// </summary>
    public void SetSelectedCountryFilterSprite(Sprite? sprite) => CountrySelectionButton!.Icon!.Sprite = sprite;

    /// <summary>
    /// Connects the raw controls to the view's own events. Each handler re-raises with this view as
    /// the sender, and the null-conditional call makes a click with no subscriber do nothing.
    /// </summary>
    protected override void OnCreated()
    {
        PreviousGuildEmblemButton!.Clicked += (_, _) => PreviousGuildEmblemButtonClicked?.Invoke(this, EventArgs.Empty);
        NextGuildEmblemButton!.Clicked += (_, _) => NextGuildEmblemButtonClicked?.Invoke(this, EventArgs.Empty);
        PreviousGuildFlagColorButton!.Clicked += (_, _) => PreviousGuildFlagColorButtonClicked?.Invoke(this, EventArgs.Empty);
        NextGuildFlagColorButton!.Clicked += (_, _) => NextGuildFlagColorButtonClicked?.Invoke(this, EventArgs.Empty);
        // The field reports a plain string, so it is wrapped in the event arguments the interface
        // promises.
        GuildNameInputField!.ValueChanged += (_, text) =>
            GuildNameInputValueChanged?.Invoke(this, new InputFieldValueChangedEventArgs(text));
        GuildDescriptionInputField!.ValueChanged += (_, text) =>
            GuildDescriptionInputValueChanged?.Invoke(this, new InputFieldValueChangedEventArgs(text));
    }

    /// <summary>
    /// Empty text means there is no error and restores the white background; any other text tints
    /// the input with the label's own color. Restyling the label therefore restyles the field. The
    /// text must not be null, because its length is read.
    /// </summary>
    private static void SetError(Label label, Image background, string text)
    {
        label.Text = text;
        background.Color = text.Length == 0 ? Color.White : label.Color;
    }
}
