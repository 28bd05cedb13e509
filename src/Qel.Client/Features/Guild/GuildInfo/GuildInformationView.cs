/*
 * Shows one guild's details and reports user input through events, leaving the decisions to its
 * subscriber. Button and tab events attach straight to the template's controls, while input field
 * and dropdown events are raised again by handlers that OnCreated hooks up. The description and
 * the requirement each have a label for reading and a control for editing, and the view swaps the
 * two. SetRequirementStages has to run before SetSelectedStageRequirementText, which finds the
 * dropdown index by looking the text up in the stored options.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.RequestList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.GuildInfo;

/// <summary>
/// The controller sees only texts, sprites, flags and indices here, never the controls; the two
/// nested lists are handed out as views so that it can build their own controllers on them.
/// </summary>
public interface IGuildInformationView : IView
{
    event EventHandler LeaveButtonClicked;
    event EventHandler EditDescriptionButtonClicked;
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;
    event EventHandler CountryButtonClicked;
    event EventHandler<InputFieldValueChangedEventArgs> GuildDescriptionInputFieldValueChanged;
    event EventHandler<InputFieldSubmittedEventArgs> GuildDescriptionInputFieldFinishEditing;
    event EventHandler<DropdownValueChangedEventArgs> GuildRequirementStageDropdownValueChanged;

    IGuildMemberListView GuildMemberListView { get; }
    IGuildRequestListView GuildRequestListView { get; }
    void SetActiveTab(int tabIndex);
    void SetTabsVisible(bool isVisible);
    void SetGuildDescriptionLabelText(string text);
    void SetGuildDescriptionInputFieldActive(bool isActive);
    void SetGuildDescriptionEditButtonActive(bool isActive);
    void SetRequirementDropdownActive(bool isActive);
    void SetRequirementStages(List<string> options);
    void SetSelectedStageRequirementText(string text);
    void SetNumMembersLabelText(string text);
    void SetSelectedCountrySprite(Sprite? sprite);
    void SetCountryButtonInteractable(bool isInteractable);
    void SetLeaveButtonInteractable(bool isInteractable);
    void SetGuildDescriptionValidationErrorText(string text);
}

/// <summary>The guild's salutation, requirement, country and member count, over the member and request lists.</summary>
public sealed class GuildInformationView : View, IGuildInformationView
{
    /// <summary>
    /// Same order as the dropdown's options, so a position in this list is also an option index. It
    /// is the caller's list, not a copy; changing it after SetRequirementStages would put the two
    /// out of step.
    /// </summary>
    private List<string> _requirementStages = [];

    /// <summary>
    /// Handlers go directly onto the button, so LeaveButton must be filled from the template before
    /// anyone subscribes; the same holds for the other forwarded events.
    /// </summary>
    public event EventHandler LeaveButtonClicked
    {
        add => LeaveButton!.Clicked += value;
        remove => LeaveButton!.Clicked -= value;
    }

    public event EventHandler EditDescriptionButtonClicked
    {
        add => EditGuildDescriptionButton!.Clicked += value;
        remove => EditGuildDescriptionButton!.Clicked -= value;
    }

    public event EventHandler<GroupTabSelectedEventArgs> TabSelected
    {
        add => Tabs!.TabSelected += value;
        remove => Tabs!.TabSelected -= value;
    }

    public event EventHandler CountryButtonClicked
    {
        add => CountryButton!.Clicked += value;
        remove => CountryButton!.Clicked -= value;
    }

    /// <summary>
    /// Raised by this view rather than forwarded, because the control passes a bare string that
    /// OnInputChanged has to wrap in event arguments.
    /// </summary>
    public event EventHandler<InputFieldValueChangedEventArgs>? GuildDescriptionInputFieldValueChanged;

    public event EventHandler<InputFieldSubmittedEventArgs>? GuildDescriptionInputFieldFinishEditing;

    public event EventHandler<DropdownValueChangedEventArgs>? GuildRequirementStageDropdownValueChanged;

    [TemplateField(Required = true)]
    public Label? GuildDescriptionLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildDescriptionValidationErrorLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? RequirementLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? NumMembersLabel { get; set; }

    [TemplateField(Required = true)]
    public TextInput? GuildDescriptionInputField { get; set; }

    [TemplateField(Required = true)]
    public Dropdown? GuildRequirementStageDropdown { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? LeaveButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? CountryButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? EditGuildDescriptionButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CountryButtonForeground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? EditGuildDescriptionButtonContainer { get; set; }

    [TemplateField(Required = true)]
    public GuildMemberListView? GuildMemberList { get; set; }

    [TemplateField(Required = true)]
    public GuildRequestListView? GuildRequestList { get; set; }

    [TemplateField(Required = true)]
    public TabGroupView? Tabs { get; set; }

    public IGuildMemberListView GuildMemberListView => GuildMemberList!;

    public IGuildRequestListView GuildRequestListView => GuildRequestList!;

    /// <summary>
    /// With notify on, a tab chosen by code is reported through TabSelected too, and so reaches the
    /// controller's tab handler.
    /// </summary>
    public void SetActiveTab(int tabIndex) => Tabs!.SelectTab(tabIndex, notify: true);

    public void SetTabsVisible(bool isVisible) => Tabs!.SetVisible(isVisible);

    public void SetGuildDescriptionLabelText(string text)
    {
        GuildDescriptionLabel!.Text = text;
        // A closed field needs no update, since SetGuildDescriptionInputFieldActive copies the
        // label into it on opening; an open one would otherwise keep showing the older text.
        if (GuildDescriptionInputField!.SceneObject.ActiveSelf)
            GuildDescriptionInputField.SetTextSilently(text);
    }

    public void SetGuildDescriptionInputFieldActive(bool isActive)
    {
        // Label and field swap places, so one of them is visible at any time. The field's active
        // state also serves as the "still editing" flag that OnInputFinished checks.
        GuildDescriptionLabel!.SceneObject.SetActive(!isActive);
        GuildDescriptionInputField!.SceneObject.SetActive(isActive);
        if (!isActive)
            return;

        // Editing starts from the text on show, not from whatever the field held last time. The
        // field is activated above before it is filled and focused.
        GuildDescriptionInputField.SetTextSilently(GuildDescriptionLabel.Text);
        GuildDescriptionInputField.Focus();
    }

    public void SetGuildDescriptionEditButtonActive(bool isActive) => EditGuildDescriptionButtonContainer!.SetActive(isActive);

    public void SetRequirementDropdownActive(bool isActive)
    {
        // Both controls are kept up to date by SetSelectedStageRequirementText, so switching
        // between them needs no refresh.
        RequirementLabel!.SceneObject.SetActive(!isActive);
        GuildRequirementStageDropdown!.SceneObject.SetActive(isActive);
    }

    public void SetRequirementStages(List<string> options)
    {
        _requirementStages = options;
        // Old options are cleared first, as AddOptions would otherwise append to them and shift
        // the indices away from _requirementStages.
        GuildRequirementStageDropdown!.ClearOptions();
        GuildRequirementStageDropdown.AddOptions(options);
    }

    public void SetSelectedStageRequirementText(string text)
    {
        // The match is on the exact localized text, so the options and the selected text must be
        // formatted the same way. With options for stages 5 to 8, the text for stage 7 gives index
        // 2 and the text for stage 3 gives -1.
        var index = _requirementStages.IndexOf(text);
        // Set silently because a ValueChanged here would pass through OnDropdownChanged and make
        // the controller send the stage to the guild service as if the user had picked it.
        GuildRequirementStageDropdown!.SetValueSilently(index);

        // The dropdown cannot select no option, so a stage outside the options is written on its caption.
        if (index < 0)
            GuildRequirementStageDropdown.ShowCaption(text);

        RequirementLabel!.Text = text;
    }

    public void SetNumMembersLabelText(string text) => NumMembersLabel!.Text = text;

    public void SetSelectedCountrySprite(Sprite? sprite)
    {
        CountryButton!.SetIconSprite(sprite);
        // Without a sprite the icon is switched off rather than left as an empty image.
        CountryButton.SetIconEnabled(sprite is not null);
    }

    public void SetCountryButtonInteractable(bool isInteractable)
    {
        CountryButton!.SetInteractable(isInteractable);
        // The foreground is visible only while the button can be used, so it goes away for members
        // who may not change the country.
        CountryButtonForeground!.SetActive(isInteractable);
    }

    public void SetLeaveButtonInteractable(bool isInteractable) => LeaveButton!.SetInteractable(isInteractable);

    public void SetGuildDescriptionValidationErrorText(string text) => GuildDescriptionValidationErrorLabel!.Text = text;

    protected override void OnCreated()
    {
        base.OnCreated();
        GuildDescriptionInputField!.ValueChanged += OnInputChanged;
        // Submitting and merely leaving the field both count as finishing, hence one handler for
        // both events; it lets through only the one that arrives while the field is still active.
        GuildDescriptionInputField.Submitted += OnInputFinished;
        GuildDescriptionInputField.EditingEnded += OnInputFinished;
        GuildRequirementStageDropdown!.ValueChanged += OnDropdownChanged;
    }

    private void OnInputChanged(object? sender, string value) =>
        GuildDescriptionInputFieldValueChanged?.Invoke(this, new InputFieldValueChangedEventArgs(value));

    // Enter both submits and ends the editing; a field switched off by the first has finished already.
    private void OnInputFinished(object? sender, string value)
    {
        if (GuildDescriptionInputField!.SceneObject.ActiveSelf)
            GuildDescriptionInputFieldFinishEditing?.Invoke(this, new InputFieldSubmittedEventArgs(value));
    }

    /// <summary>
    /// The index is the zero-based option position, not a stage id; the controller adds the first
    /// selectable stage to it.
    /// </summary>
    private void OnDropdownChanged(object? sender, int index) =>
        GuildRequirementStageDropdownValueChanged?.Invoke(this, new DropdownValueChangedEventArgs(index));
}
