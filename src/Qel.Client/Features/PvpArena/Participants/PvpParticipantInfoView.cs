/*
 * Shows one arena participant: avatar, name, guild and rating. A controller reaches it through the
 * interface, fills the texts and then calls the rebuild, as the setters do not do it themselves.
 * The avatar is handed out as its own view, so sprites and rank are set on that directly. The
 * required template fields must be filled before use.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PvpArena.Participants;

public interface IPvpParticipantInfoView : IView
{
    IPlayerAvatarView PlayerAvatar { get; }
    void SetPlayerName(string text);
    void SetGuildName(string text);
    void SetGuildNameLabelVisible(bool isVisible);
    void SetRating(string rating);
    void RebuildDynamicRect();
}

/// <summary>One participant: avatar with rank badge, name, guild and rating. Names are shown as typed, never as mark-up.</summary>
public sealed class PvpParticipantInfoView : View, IPvpParticipantInfoView
{
    [TemplateField(Required = true)]
    public PlayerAvatarView? PlayerAvatarView { get; set; }

    [TemplateField(Required = true)]
    public Label? PlayerNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildName { get; set; }

    [TemplateField(Required = true)]
    public Label? PlayerRatingLabel { get; set; }

    [TemplateField]
    public SceneObject? RatingIcon { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    public IPlayerAvatarView PlayerAvatar => PlayerAvatarView!;

    public void SetPlayerName(string text) => Literal(PlayerNameLabel!, text);

    public void SetGuildName(string text) => Literal(GuildName!, text);

    /// <summary>
    /// Switches the label's whole scene object and leaves its text alone, so a hidden label can
    /// still hold an earlier guild name.
    /// </summary>
    public void SetGuildNameLabelVisible(bool isVisible) => GuildName!.SceneObject.SetActive(isVisible);

    public void SetRating(string rating) => PlayerRatingLabel!.Text = rating;

    public void RebuildDynamicRect() => DynamicRect!.Rebuild(false);

    /// <summary>
    /// The flag goes on before the text, so the label never holds a newly typed name while still
    /// reading mark-up.
    /// </summary>
    private static void Literal(Label label, string text)
    {
        label.IsLiteral = true;
        label.Text = text;
    }
}
