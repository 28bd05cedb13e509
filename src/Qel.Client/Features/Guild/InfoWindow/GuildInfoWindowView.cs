/*
 * Holds the guild window's template elements and the interface through which a controller fills
 * them. Text, sprite and colour setters write straight to the elements and skip those that are
 * null, while the buttons and the two containers are taken as present. Taps travel the other way:
 * OnCreated hooks the buttons and raises the view's own events. After the member rows change, the
 * caller has to ask for RebuildDynamicRect itself, as no setter does so.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.InfoWindow;

public interface IGuildInfoWindowView : IModalWindowView
{
    event EventHandler JoinButtonClicked;
    event EventHandler CloseButtonClicked;

    IGuildFlagView GuildFlag { get; }
    /// <summary>
    /// The parent under which the caller creates the member rows; the view keeps no list of them.
    /// </summary>
    Transform MemberListContainer { get; }
    void SetGuildNameLabelText(string text);
    void SetGuildLevelLabelText(string text);
    void SetGuildCountryFlagSprite(Sprite? sprite);
    void SetGuildDescriptionLabelText(string text);
    void SetRequirementLabelText(string text);
    /// <summary>
    /// True stands for a requirement the player fails; the view only maps the flag to a colour.
    /// </summary>
    void SetRequirementLabelColor(bool red);
    void SetNumMembersLabelText(string text);
    void SetNumMembersLabelColor(bool red);
    void ResetScrollRectPosition();
    void RebuildDynamicRect();
    void SetJoinButtonInteractable(bool isActive);
}

public sealed class GuildInfoWindowView : ModalWindowView, IGuildInfoWindowView
{
    public event EventHandler? JoinButtonClicked;
    public event EventHandler? CloseButtonClicked;

    [TemplateField(Required = true)]
    public GuildFlagView? GuildFlagView { get; set; }

    [TemplateField] public Label? GuildNameLabel { get; set; }
    [TemplateField] public Label? GuildLevelLabel { get; set; }
    [TemplateField] public Label? GuildDescriptionLabel { get; set; }
    [TemplateField] public Label? GuildStageLabel { get; set; }
    [TemplateField] public Label? NumMembersLabel { get; set; }
    [TemplateField] public Image? CountryFlagIcon { get; set; }
    [TemplateField] public ScrollView? MemberListScrollRect { get; set; }

    /// <summary>
    /// Required because the getter below hands it out as non-null.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform? MemberListContainerTransform { get; set; }

    [TemplateField] public DynamicRectList? DynamicRectList { get; set; }
    [TemplateField] public DynamicRectList? MemberListContentDynamicRectList { get; set; }

    [TemplateField(Required = true)]
    public Button? JoinButton { get; set; }

    [TemplateField(Required = true)]
    public Button? CloseButton { get; set; }

    [TemplateField] public Color RequirementColorNormal { get; set; } = new(0x4A / 255f, 0x34 / 255f, 0x26 / 255f);
    /// <summary>
    /// Shared by the stage requirement and the member count, so a change here recolours both
    /// warnings. 0xD9 is 217, and 217 / 255 gives about 0.85.
    /// </summary>
    [TemplateField] public Color RequirementColorRed { get; set; } = new(0xD9 / 255f, 0x50 / 255f, 0x3F / 255f);

    public IGuildFlagView GuildFlag => GuildFlagView!;

    public Transform MemberListContainer => MemberListContainerTransform!;

    public void SetGuildNameLabelText(string text) => GuildNameLabel?.Text = text;

    public void SetGuildLevelLabelText(string text) => GuildLevelLabel?.Text = text;

    public void SetGuildCountryFlagSprite(Sprite? sprite)
    {
        if (CountryFlagIcon is null)
            return;

        CountryFlagIcon.Sprite = sprite;
        // Hides the whole object for a null sprite instead of leaving an empty image, and shows it
        // again for the next guild that has one.
        CountryFlagIcon.SceneObject.SetActive(sprite is not null);
    }

    public void SetGuildDescriptionLabelText(string text) => GuildDescriptionLabel?.Text = text;

    public void SetRequirementLabelText(string text) => GuildStageLabel?.Text = text;

    /// <summary>
    /// With no label the whole assignment is skipped, including the choice of colour.
    /// </summary>
    public void SetRequirementLabelColor(bool red) => GuildStageLabel?.Color = red ? RequirementColorRed : RequirementColorNormal;

    public void SetNumMembersLabelText(string text) => NumMembersLabel?.Text = text;

    public void SetNumMembersLabelColor(bool red) => NumMembersLabel?.Color = red ? RequirementColorRed : RequirementColorNormal;

    public void ResetScrollRectPosition() =>
        MemberListScrollRect?.NormalizedPosition = MemberListScrollRect.NormalizedPosition with { Y = 1 };

    public void RebuildDynamicRect()
    {
        // Rows first, then the list that is laid out after them; swapping the two would run the
        // second rebuild on the old row layout.
        MemberListContentDynamicRectList?.Rebuild(false);
        DynamicRectList?.Rebuild(false);
    }

    public void SetJoinButtonInteractable(bool isActive) => JoinButton!.Interactable = isActive;

    protected override void OnCreated()
    {
        // Raising the view's own event keeps Button out of the interface; the null-conditional
        // call covers a tap with no listener.
        JoinButton!.Clicked += (_, _) => JoinButtonClicked?.Invoke(this, EventArgs.Empty);
        CloseButton!.Clicked += (_, _) => CloseButtonClicked?.Invoke(this, EventArgs.Empty);
    }
}
