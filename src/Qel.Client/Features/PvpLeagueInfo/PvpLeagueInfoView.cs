/*
 * Displays the arena's league block and turns a click on its button into an event for the
 * controller. The texts arrive ready-made, and the emblem is exposed as a view of its own so that
 * the controller can set its sprite directly.
 */
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PvpLeagueInfo;

public interface IPvpLeagueInfoView : IView
{
    event EventHandler ButtonClicked;

    /// <summary>
    /// Exposed by its interface, which keeps the emblem's template fields out of the controller's
    /// reach.
    /// </summary>
    IPvpLeagueEmblemView PvpLeagueEmblem { get; }
    void SetArenaTitleText(string text);
    void SetSeasonInfoTitleText(string text);
}

/// <summary>The arena's league block: the league's name and emblem and a line about the season; a click opens the league info.</summary>
public sealed class PvpLeagueInfoView : View, IPvpLeagueInfoView
{
    public event EventHandler? ButtonClicked;

    [TemplateField(Required = true)]
    public Label? ArenaTitleLabel { get; set; }

    [TemplateField(Required = true)]
    public PvpLeagueEmblemView? PvpLeagueEmblemView { get; set; }

    [TemplateField(Required = true)]
    public Label? SeasonInfoLabel { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    public IPvpLeagueEmblemView PvpLeagueEmblem => PvpLeagueEmblemView!;

    public void SetArenaTitleText(string text) => ArenaTitleLabel!.Text = text;

    public void SetSeasonInfoTitleText(string text) => SeasonInfoLabel!.Text = text;

    /// <summary>
    /// Button is a required field and is used here without a null check, unlike the optional one of
    /// an emblem.
    /// </summary>
    protected override void OnCreated() => Button!.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);
}
