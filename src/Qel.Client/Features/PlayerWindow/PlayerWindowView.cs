/*
 * Displays another player's profile: avatar, defence team, totals, stage, guild, arena rating and
 * action buttons. Setters write directly to the template's objects, and user actions go out as
 * events. Guild ranks have some state: SetGuildRanks stores the names, and SetGuildMemberRank then
 * uses the rank's number to pick one. The spinner and the content are shown in turn, and
 * RebuildDynamicRect lays everything out once the values are in place.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Preview;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Guild;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PlayerWindow;

public interface IPlayerWindowView : IModalWindowView
{
    event EventHandler<DropdownValueChangedEventArgs> GuildRankDropdownValueChanged;
    event EventHandler InviteButtonClicked;
    event EventHandler ExpelButtonClicked;
    event EventHandler MessageButtonClicked;

    IPlayerAvatarView PlayerAvatar { get; }
    Transform StageDungeonIconContainer { get; }
    IGuildFlagView GuildFlag { get; }

    void SetWindowTitle(string text);
    void SetPvpCharacterInfo(FormationPosition groupPosition, Sprite sprite, string level);
    void SetAllPvpCharactersVisible(bool isVisible);
    void SetPvpCharacterVisible(FormationPosition groupPosition, bool isVisible);
    void SetNumCharactersLabelText(string text);
    void SetSumLevelsLabelText(string text);
    void SetStageLabel(string text);
    void SetGuildNameLabel(string text);
    void SetGuildRanks(IReadOnlyList<string> names);

    /// <summary>The label's text and the dropdown's value; the dropdown raises nothing.</summary>
    void SetGuildMemberRank(GuildMemberRank rank);

    void SetInviteButtonVisible(bool isVisible);
    void SetExpelButtonVisible(bool isVisible);
    void SetExpelButtonInteractable(bool isInteractable);
    void SetMessageButtonVisible(bool isVisible);
    void SetBottomButtonContainerVisible(bool isVisible);
    void DestroyDungeonIcon();
    void SetGuildRankDropdownVisible(bool isVisible);
    void SetGuildRankDropdownInteractable(bool isInteractable);
    void SetGuildRankLabelVisible(bool isVisible);
    void SetPvpLeagueEmblemVisible(bool isVisible);
    void SetPvpLeagueEmblemSprite(Sprite? sprite);
    void SetArenaRatingLabelText(string text);
    void ShowLoadingSpinner();
    void HideLoadingSpinner();
    void RebuildDynamicRect();
}

public sealed class PlayerWindowView : ModalWindowView, IPlayerWindowView
{
    /// <summary>
    /// Rank names in the order of GuildMemberRank's numeric values, so that a rank can serve as an
    /// index; empty until SetGuildRanks is called.
    /// </summary>
    private readonly List<string> _guildRanks = [];
    /// <summary>
    /// Holds the subscribers; the dropdown's own event passes a bare index and is translated in
    /// OnGuildRankDropdownValueChanged.
    /// </summary>
    private EventHandler<DropdownValueChangedEventArgs>? _guildRankDropdownValueChanged;

    public event EventHandler<DropdownValueChangedEventArgs> GuildRankDropdownValueChanged
    {
        add => _guildRankDropdownValueChanged += value;
        remove => _guildRankDropdownValueChanged -= value;
    }

    /// <summary>
    /// The button is optional in the template. Without it, subscribing and unsubscribing do nothing
    /// and the event isn't raised; the expel and message events below work the same way.
    /// </summary>
    public event EventHandler InviteButtonClicked
    {
        add => InviteButton?.Clicked += value;
        remove => InviteButton?.Clicked -= value;
    }

    public event EventHandler ExpelButtonClicked
    {
        add => ExpelButton?.Clicked += value;
        remove => ExpelButton?.Clicked -= value;
    }

    public event EventHandler MessageButtonClicked
    {
        add => MessageButton?.Clicked += value;
        remove => MessageButton?.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public PlayerAvatarView? Avatar { get; set; }

    [TemplateField(Required = true)]
    public Transform? DungeonIconContainer { get; set; }

    [TemplateField(Required = true)]
    public GuildFlagView? GuildFlagView { get; set; }

    /// <summary>
    /// A slot is found by its GroupPosition, not by its place in the list; if two share a position,
    /// lookups use the first.
    /// </summary>
    [TemplateField(Required = true)]
    public List<PlayerWindowCharacterSlot> CharacterSlots { get; set; } = [];

    [TemplateField(Required = true)]
    public Label? NumCharactersLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? SumLevelsLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? StageLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildRankLabel { get; set; }

    [TemplateField(Required = true)]
    public Dropdown? GuildRankDropdown { get; set; }

    [TemplateField]
    public ButtonView? InviteButton { get; set; }

    [TemplateField]
    public ButtonView? ExpelButton { get; set; }

    [TemplateField]
    public ButtonView? MessageButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BottomButtonContainer { get; set; }

    [TemplateField(Required = true)]
    public Image? PvpLeagueEmblem { get; set; }

    [TemplateField(Required = true)]
    public Label? ArenaRatingLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LoadingSpinner { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? Content { get; set; }

    public IPlayerAvatarView PlayerAvatar => Avatar!;

    public Transform StageDungeonIconContainer => DungeonIconContainer!;

    public IGuildFlagView GuildFlag => GuildFlagView!;

    public void SetWindowTitle(string text) => TitleLabel!.Text = text;

    /// <summary>
    /// A position without a slot is logged and skipped, so a template lacking one place still shows
    /// the rest of the team.
    /// </summary>
    public void SetPvpCharacterInfo(FormationPosition groupPosition, Sprite sprite, string level)
    {
        if (Find(groupPosition) is not { } preview)
        {
            Engine.Log.Error("Failed to set enemy character info for group position " + groupPosition);
            return;
        }

        preview.SetPortraitImageSprite(sprite);
        preview.SetLevelText(level);
    }

    /// <summary>
    /// Walks the slots directly instead of looking positions up, so a slot is reached even when
    /// another has the same position. Hiding them all first lets the caller then show just the
    /// occupied places.
    /// </summary>
    public void SetAllPvpCharactersVisible(bool isVisible)
    {
        foreach (var slot in CharacterSlots)
        {
            slot.CharacterPreview!.SceneObject.SetActive(isVisible);
        }
    }

    public void SetPvpCharacterVisible(FormationPosition groupPosition, bool isVisible)
    {
        if (Find(groupPosition) is not { } preview)
        {
            Engine.Log.Error("Failed to set enemy character active for group position " + groupPosition);
            return;
        }

        // Switches the whole preview object; its portrait and level stay as they were last set.
        preview.SceneObject.SetActive(isVisible);
    }

    public void SetNumCharactersLabelText(string text) => NumCharactersLabel!.Text = text;

    public void SetSumLevelsLabelText(string text) => SumLevelsLabel!.Text = text;

    public void SetStageLabel(string text) => StageLabel!.Text = text;

    public void SetGuildNameLabel(string text) => GuildNameLabel!.Text = text;

    public void SetGuildRanks(IReadOnlyList<string> names)
    {
        // Both the stored names and the dropdown's options are emptied first, so a second call
        // replaces the ranks and doesn't append to them.
        _guildRanks.Clear();
        _guildRanks.AddRange(names);
        var dropdown = GuildRankDropdown!;
        dropdown.Options.Clear();
        dropdown.AddOptions(names);
    }

    public void SetGuildMemberRank(GuildMemberRank rank)
    {
        // The enum's number is the index into the names: with three names stored, a rank of value
        // 1 shows the second name.
        var index = (int)rank;
        // A value outside the stored names gives an empty label instead of an exception, which
        // also covers a call made before SetGuildRanks.
        GuildRankLabel!.Text = index >= 0 && index < _guildRanks.Count ? _guildRanks[index] : "";
        // Set silently, because a raised event would look to the controller like a rank picked by
        // the user.
        GuildRankDropdown!.SetValueSilently(index);
    }

    public void SetInviteButtonVisible(bool isVisible) => InviteButton?.SceneObject.SetActive(isVisible);

    public void SetExpelButtonVisible(bool isVisible) => ExpelButton?.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Separate from visibility, so the button can stay in view while it takes no clicks.
    /// </summary>
    public void SetExpelButtonInteractable(bool isInteractable) => ExpelButton?.SetInteractable(isInteractable);

    public void SetMessageButtonVisible(bool isVisible) => MessageButton?.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Switches the buttons' shared container; the individual buttons keep their own visibility
    /// inside it.
    /// </summary>
    public void SetBottomButtonContainerVisible(bool isVisible) => BottomButtonContainer!.SetActive(isVisible);

    public void DestroyDungeonIcon()
    {
        // A copy of the list is walked, because destroying a child can change Children during the
        // loop. An empty container is left as it is.
        foreach (var child in DungeonIconContainer!.Children.ToList())
        {
            child.SceneObject.Destroy();
        }
    }

    public void SetGuildRankDropdownVisible(bool isVisible) => GuildRankDropdown!.SceneObject.SetActive(isVisible);

    public void SetGuildRankDropdownInteractable(bool isInteractable) => GuildRankDropdown!.Interactable = isInteractable;

    public void SetGuildRankLabelVisible(bool isVisible) => GuildRankLabel!.SceneObject.SetActive(isVisible);

    public void SetPvpLeagueEmblemVisible(bool isVisible) => PvpLeagueEmblem!.SceneObject.SetActive(isVisible);

    public void SetPvpLeagueEmblemSprite(Sprite? sprite) => PvpLeagueEmblem!.Sprite = sprite;

    public void SetArenaRatingLabelText(string text) => ArenaRatingLabel!.Text = text;

    /// <summary>
    /// Only the display changes here; values can still be written to the hidden content while the
    /// profile loads.
    /// </summary>
    public void ShowLoadingSpinner()
    {
        LoadingSpinner!.SetActive(true);
        Content!.SetActive(false);
    }

    public void HideLoadingSpinner()
    {
        LoadingSpinner!.SetActive(false);
        Content!.SetActive(true);
    }

    // Inner lists first, so that the outer ones measure laid-out children.
    public void RebuildDynamicRect()
    {
        // Starts at the window's root and takes in hidden layouts as well, so parts that are shown
        // later have been measured too.
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
        {
            layout.Rebuild(false);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Attached once to the dropdown, for the view's whole life; outside subscribers come and
        // go on the separate delegate.
        GuildRankDropdown!.ValueChanged += OnGuildRankDropdownValueChanged;
    }

    /// <summary>
    /// Wraps the option index, which equals the rank's number because the options follow the same
    /// order, and sends it with the view as sender.
    /// </summary>
    private void OnGuildRankDropdownValueChanged(object? sender, int optionIndex) =>
        _guildRankDropdownValueChanged?.Invoke(this, new DropdownValueChangedEventArgs(optionIndex));

    /// <summary>
    /// Null when no slot has the position or the slot found has no preview; both callers log that
    /// and return.
    /// </summary>
    private CharacterPreviewView? Find(FormationPosition groupPosition) =>
        CharacterSlots.FirstOrDefault(slot => slot.GroupPosition == groupPosition)?.CharacterPreview;
}

/// <summary>One place of the defence team: its formation position and the hero shown there.</summary>
public sealed class PlayerWindowCharacterSlot : Component
{
    /// <summary>
    /// Not required by the template: a slot that leaves it out keeps the type's default value and
    /// is found under that position.
    /// </summary>
    [TemplateField]
    public FormationPosition GroupPosition { get; set; }

    [TemplateField(Required = true)]
    public CharacterPreviewView? CharacterPreview { get; set; }
}
