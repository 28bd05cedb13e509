/*
 * Links the controls of one member row's template with its controller: texts go in through the
 * setters, and a tap comes out as Clicked. OnCreated hooks the template's button, and OnClicked
 * passes the tap on to the subscribers. Avatar and button are required template fields; the four
 * labels are optional.
 */
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.MemberList;

/// <summary>One member's row. A label that the template lacks is skipped.</summary>
public interface IGuildMemberListItemView : IView
{
    event EventHandler Clicked;

    IPlayerAvatarView PlayerAvatar { get; }
    void SetPlayerNameLabel(string text);
    void SetPlayerRankLabel(string text);
    void SetPlayerStageLabel(string text);
    void SetPlayerInvestmentLabel(string text);
}

public sealed class GuildMemberListItemView : View, IGuildMemberListItemView
{
    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public PlayerAvatarView? PlayerAvatarView { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    [TemplateField]
    public Label? PlayerNameLabel { get; set; }

    [TemplateField]
    public Label? PlayerRankLabel { get; set; }

    [TemplateField]
    public Label? PlayerStageLabel { get; set; }

    [TemplateField]
    public Label? PlayerInvestmentLabel { get; set; }

    /// <summary>
    /// The null-forgiving operator rests on the field being marked Required.
    /// </summary>
    public IPlayerAvatarView PlayerAvatar => PlayerAvatarView!;

    /// <summary>
    /// With a null label the assignment is skipped, so callers need not know which labels a
    /// template has.
    /// </summary>
    public void SetPlayerNameLabel(string text) => PlayerNameLabel?.Text = text;

    public void SetPlayerRankLabel(string text) => PlayerRankLabel?.Text = text;

    public void SetPlayerStageLabel(string text) => PlayerStageLabel?.Text = text;

    public void SetPlayerInvestmentLabel(string text) => PlayerInvestmentLabel?.Text = text;

    protected override void OnCreated()
    {
        base.OnCreated();
        Button!.Clicked += OnClicked;
    }

    /// <summary>
    /// Raises the event anew, so subscribers get this view as sender and not the Button.
    /// </summary>
    private void OnClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, EventArgs.Empty);
}
