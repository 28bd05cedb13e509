/*
 * Connects the template's widgets to the profile window's logic. OnCreated turns widget events
 * into the view's own events, with the view as sender, and the setters carry values the other way.
 * Setters for the name, toggles and language write silently, so that showing a stored value does
 * not look like a change by the player. Widgets must be bound before OnCreated runs, because the
 * members use them without null checks.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.ProfileWindow;

/// <summary>The player's name, avatar, switches, language and account.</summary>
public interface IProfileWindowView : IModalWindowView
{
    /// <summary>
    /// Raised for typing only; SetPlayerName does not cause it.
    /// </summary>
    event EventHandler<InputFieldValueChangedEventArgs> PlayerNameInputValueChanged;
    event EventHandler DiscordButtonClicked;
    event EventHandler<ToggleValueChangeEventArgs> SoundsToggleValueChanged;
    event EventHandler<ToggleValueChangeEventArgs> MusicToggleValueChanged;
    event EventHandler<ToggleValueChangeEventArgs> DungeonNotificationsToggleValueChanged;
    event EventHandler<ToggleValueChangeEventArgs> EventNotificationsToggleValueChanged;
    event EventHandler<DropdownValueChangedEventArgs> SystemLanguageDropdownValueChanged;
    event EventHandler SavePlayerNameButtonClicked;
    event EventHandler FeedbackButtonClicked;
    event EventHandler DeleteAccountButtonClicked;
    event EventHandler ClaimGiftCodeButtonClicked;

    /// <summary>
    /// Read from the input at each call, so it holds unsaved text as well.
    /// </summary>
    string PlayerNameInputValue { get; }
    IPlayerAvatarView PlayerAvatar { get; }
    int SystemLanguageDropdownIndex { get; }
    Color DeleteButtonColor { get; }
    Color ChangeLocalizationButtonColor { get; }

    /// <summary>Raises no change event.</summary>
    void SetPlayerName(string playerName);

    void SetSavePlayerNameButtonInteractable(bool isInteractable);
    void SetSoundsToggleOn(bool isOn);
    void SetMusicToggleOn(bool isOn);
    void SetNotificationToggleOn(ClientNotificationType notificationType, bool isOn);
    /// <summary>
    /// A type without a toggle is ignored, here and in SetNotificationToggleOn.
    /// </summary>
    void SetNotificationToggleInteractable(ClientNotificationType notificationType, bool isInteractable);

    /// <summary>An empty text clears the error.</summary>
    void SetPlayerNameValidationErrorText(string text);

    /// <summary>
    /// The index counts from the list given to SetSystemLanguageDropdownValues, so that list has to
    /// be set first.
    /// </summary>
    void SetSystemLanguageDropdownValueWithoutNotify(int index);
    void SetSystemLanguageDropdownValues(IReadOnlyList<string> values);
    void RebuildDynamicRect();
}

/// <summary>The player's avatar, name, switches and language, with the feedback, community, gift code and delete buttons.</summary>
public sealed class ProfileWindowView : ModalWindowView, IProfileWindowView
{
    /// <summary>
    /// Opaque white, the background's colour while there is no validation error.
    /// </summary>
    private static readonly Color ValidInputColor = new(1, 1, 1, 1);

    public event EventHandler<InputFieldValueChangedEventArgs>? PlayerNameInputValueChanged;
    public event EventHandler? DiscordButtonClicked;
    public event EventHandler<ToggleValueChangeEventArgs>? SoundsToggleValueChanged;
    public event EventHandler<ToggleValueChangeEventArgs>? MusicToggleValueChanged;
    public event EventHandler<ToggleValueChangeEventArgs>? DungeonNotificationsToggleValueChanged;
    public event EventHandler<ToggleValueChangeEventArgs>? EventNotificationsToggleValueChanged;
    public event EventHandler<DropdownValueChangedEventArgs>? SystemLanguageDropdownValueChanged;
    public event EventHandler? SavePlayerNameButtonClicked;
    public event EventHandler? FeedbackButtonClicked;
    public event EventHandler? DeleteAccountButtonClicked;
    public event EventHandler? ClaimGiftCodeButtonClicked;

    /// <summary>
    /// Required fields may be nullable in type, but the code below relies on the template having
    /// filled them.
    /// </summary>
    [TemplateField(Required = true)]
    public PlayerAvatarView? PlayerAvatarWidget { get; set; }

    [TemplateField(Required = true)]
    public TextInput? PlayerNameInputField { get; set; }

    /// <summary>The input's background, tinted while the name cannot be saved.</summary>
    [TemplateField(Required = true)]
    public Image? PlayerNameInputBackground { get; set; }

    [TemplateField(Required = true)]
    public Label? PlayerNameValidationErrorLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SavePlayerNameButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? DiscordButton { get; set; }

    [TemplateField(Required = true)]
    public Toggle? SoundsToggle { get; set; }

    [TemplateField(Required = true)]
    public Toggle? MusicToggle { get; set; }

    [TemplateField(Required = true)]
    public Toggle? DungeonNotificationsToggle { get; set; }

    [TemplateField(Required = true)]
    public Toggle? EventNotificationsToggle { get; set; }

    [TemplateField(Required = true)]
    public Dropdown? SystemLanguageDropdown { get; set; }

    /// <summary>
    /// Optional in the template; this green applies when none is given.
    /// </summary>
    [TemplateField]
    public Color ChangeLocalizationColor { get; set; } = new(0.36f, 0.71f, 0.28f);

    [TemplateField(Required = true)]
    public ButtonView? ClaimGiftCodeButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? FeedbackButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? DeleteAccountButton { get; set; }

    /// <summary>Tints the delete button's face, so the question's confirm button wears the same colour.</summary>
    [TemplateField]
    public Color DeleteAccountColor { get; set; } = new(0.85f, 0.31f, 0.25f);

    /// <summary>
    /// The root from which RebuildDynamicRect searches for layouts.
    /// </summary>
    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    public string PlayerNameInputValue => PlayerNameInputField!.Text;

    public IPlayerAvatarView PlayerAvatar => PlayerAvatarWidget!;

    public int SystemLanguageDropdownIndex => SystemLanguageDropdown!.Value;

    /// <summary>
    /// Rounded, while the button itself is tinted with the unrounded DeleteAccountColor.
    /// </summary>
    public Color DeleteButtonColor => To8Bit(DeleteAccountColor);

    public Color ChangeLocalizationButtonColor => To8Bit(ChangeLocalizationColor);

    /// <summary>Each channel clamped, in steps of 1/255, rounded half to even.</summary>
    public static Color To8Bit(Color color)
    {
        // For example, 0.85 becomes 216.75, rounds to 217 and returns as about 0.851; 0.5 becomes
        // 127.5 and goes to the even 128. Values below 0 or above 1 end at 0 or 1.
        static float Channel(float value) => (float)(Math.Round(Math.Clamp(value, 0, 1) * 255, MidpointRounding.ToEven) / 255);
        return new Color(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    /// <summary>
    /// Runs the base setup first, then subscribes to the widgets. The lambdas read the view's
    /// events when a widget fires, so listeners may subscribe later, and without listeners nothing
    /// happens.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        PlayerNameInputField!.ValueChanged += (_, value) =>
            PlayerNameInputValueChanged?.Invoke(this, new InputFieldValueChangedEventArgs(value));
        DiscordButton!.Clicked += (_, _) => DiscordButtonClicked?.Invoke(this, EventArgs.Empty);
        SoundsToggle!.ValueChanged += (_, isOn) => SoundsToggleValueChanged?.Invoke(this, new ToggleValueChangeEventArgs(isOn));
        MusicToggle!.ValueChanged += (_, isOn) => MusicToggleValueChanged?.Invoke(this, new ToggleValueChangeEventArgs(isOn));
        // Each notification toggle has its own event, so the listener knows the type without an
        // argument for it; the setters take the type instead.
        DungeonNotificationsToggle!.ValueChanged += (_, isOn) =>
            DungeonNotificationsToggleValueChanged?.Invoke(this, new ToggleValueChangeEventArgs(isOn));
        EventNotificationsToggle!.ValueChanged += (_, isOn) =>
            EventNotificationsToggleValueChanged?.Invoke(this, new ToggleValueChangeEventArgs(isOn));
        // Passes on the index, not the language; its meaning depends on the order of the options.
        SystemLanguageDropdown!.ValueChanged += (_, index) =>
            SystemLanguageDropdownValueChanged?.Invoke(this, new DropdownValueChangedEventArgs(index));
        SavePlayerNameButton!.Clicked += (_, _) => SavePlayerNameButtonClicked?.Invoke(this, EventArgs.Empty);
        FeedbackButton!.Clicked += (_, _) => FeedbackButtonClicked?.Invoke(this, EventArgs.Empty);
        DeleteAccountButton!.Clicked += (_, _) => DeleteAccountButtonClicked?.Invoke(this, EventArgs.Empty);
        ClaimGiftCodeButton!.Clicked += (_, _) => ClaimGiftCodeButtonClicked?.Invoke(this, EventArgs.Empty);
        // Set here because the colour comes from a template field and not from the button.
        DeleteAccountButton.SetColor(DeleteAccountColor);
        // The avatar widget can also show an arena rank, which has no place in this window.
        PlayerAvatarWidget!.SetPvpRankVisible(false);
    }

    /// <summary>
    /// Silent, so a name set by code does not run through the handling of typed input.
    /// </summary>
    public void SetPlayerName(string playerName) => PlayerNameInputField!.SetTextSilently(playerName);

    public void SetSavePlayerNameButtonInteractable(bool isInteractable)
        => SavePlayerNameButton!.SetInteractable(isInteractable);

    /// <summary>
    /// Silent, as is the music toggle: otherwise showing the stored setting would raise the event
    /// for a change by the player.
    /// </summary>
    public void SetSoundsToggleOn(bool isOn) => SoundsToggle!.SetIsOnSilently(isOn);

    public void SetMusicToggleOn(bool isOn) => MusicToggle!.SetIsOnSilently(isOn);

    /// <summary>
    /// The null-conditional call makes an unknown type a no-op rather than an exception.
    /// </summary>
    public void SetNotificationToggleOn(ClientNotificationType notificationType, bool isOn) =>
        NotificationToggle(notificationType)?.SetIsOnSilently(isOn);

    public void SetNotificationToggleInteractable(ClientNotificationType notificationType, bool isInteractable)
    {
        if (NotificationToggle(notificationType) is { } toggle)
            toggle.Interactable = isInteractable;
    }

    /// <summary>
    /// Sets the message and the input's tint together, so the two cannot disagree. The text must
    /// not be null, as its length is read.
    /// </summary>
    public void SetPlayerNameValidationErrorText(string text)
    {
        PlayerNameValidationErrorLabel!.Text = text;
        // The error tint is the label's own colour, so a template that recolours the label
        // recolours the input too. An empty text brings back white.
        PlayerNameInputBackground!.Color = text.Length == 0 ? ValidInputColor : PlayerNameValidationErrorLabel.Color;
    }

    public void SetSystemLanguageDropdownValueWithoutNotify(int index) => SystemLanguageDropdown!.SetValueSilently(index);

    public void SetSystemLanguageDropdownValues(IReadOnlyList<string> values)
    {
        // Cleared first, because adding alone would put the new names behind the old ones and
        // shift the indexes.
        SystemLanguageDropdown!.Options.Clear();
        SystemLanguageDropdown.AddOptions(values);
    }

    /// <summary>
    /// To be called after changes that alter the content's size. Inactive layouts are rebuilt as
    /// well.
    /// </summary>
    public void RebuildDynamicRect()
    {
        // Inner lists first, so that the outer ones measure laid-out children.
        foreach (var layout in DynamicRect!.SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
            layout.Rebuild(false);
    }

    /// <summary>
    /// Maps a type to its toggle for both notification setters. A new enum value needs a case here,
    /// or its calls have no effect.
    /// </summary>
    private Toggle? NotificationToggle(ClientNotificationType notificationType) => notificationType switch
    {
        ClientNotificationType.Events => EventNotificationsToggle,
        ClientNotificationType.Dungeon => DungeonNotificationsToggle,
        _ => null,
    };
}
