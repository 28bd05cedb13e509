/*
 * Displays one row of the guild list: flag, name, level, requirement, member count and country.
 * Its controller pushes finished texts and sprites in through the setters, and the row's button
 * comes back out as ButtonClicked. The template's controls must be filled before OnCreated runs,
 * as it subscribes to the button.
 */
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.GuildList;

public interface IGuildListItemView : IView
{
    event EventHandler ButtonClicked;

    IGuildFlagView GuildFlagView { get; }
    void SetGuildNameLabelText(string text);
    void SetGuildLevelLabelText(string text);
    void SetRequirementLabelText(string text);
    void SetMemberCountLabelText(string text);
    void SetCountryFlagSprite(Sprite? sprite);
}

public sealed class GuildListItemView : View, IGuildListItemView
{
    public event EventHandler? ButtonClicked;

    [TemplateField(Required = true)]
    public GuildFlagView? GuildFlag { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildLevelLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildRequirementLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildMembersLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? CountryFlagImage { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    /// <summary>
    /// Handed out as a view so that the row's controller can have a flag controller built on it.
    /// </summary>
    public IGuildFlagView GuildFlagView => GuildFlag!;

    public void SetGuildNameLabelText(string text) => GuildNameLabel!.Text = text;

    public void SetGuildLevelLabelText(string text) => GuildLevelLabel!.Text = text;

    public void SetRequirementLabelText(string text) => GuildRequirementLabel!.Text = text;

    public void SetMemberCountLabelText(string text) => GuildMembersLabel!.Text = text;

    public void SetCountryFlagSprite(Sprite? sprite)
    {
        CountryFlagImage!.Sprite = sprite;
        // Rows are reused for different guilds, so the image is switched on again for a guild with
        // a flag as well as off for one without.
        CountryFlagImage.SceneObject.SetActive(sprite is not null);
    }

    /// <summary>
    /// Raised again with this view as the sender, so subscribers never deal with the inner button.
    /// </summary>
    protected override void OnCreated() => Button!.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);
}
