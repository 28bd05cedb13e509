/*
 * Exposes the guild screen's template to its controller. The setters write the header's labels and
 * experience bar, and the vaults, information and bosses views are handed out so that each can get
 * a controller of its own. Tab handling rests on the tab group: SetActiveTab selects in it,
 * ActiveTabType reads its index, and TabSelected passes subscriptions on to it. The search tab has
 * no view here, just an area in which the guild list is placed.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Guild.Castles;
using Qel.Assets.Source.Features.Guild.GuildInfo;
using Qel.Assets.Source.Features.Guild.Vaults;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.Screen;

public interface IGuildView : IView
{
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;

    IGuildFlagView GuildFlagView { get; }
    GuildViewTabType ActiveTabType { get; }
    IGuildVaultsView GuildVaultsView { get; }
    IGuildInformationView GuildInformationView { get; }
    /// <summary>
    /// The Castles tab is served by the bosses view, so both names stand for the same tab.
    /// </summary>
    IGuildBossesView GuildCastlesView { get; }

    /// <summary>Where the shared guild list lies on this screen: under the tab bar.</summary>
    RectTransform GuildListArea { get; }

    /// <summary>
    /// The index is the numeric value of a GuildViewTabType, so the order of tabs in the template
    /// must match that enum.
    /// </summary>
    void SetActiveTab(int tabIndex);
    void SetGuildNameLabelText(string name);
    void SetGuildLevelLabelText(string text);
    void SetGuildExperienceLabelText(string text);
    /// <summary>
    /// Takes a fraction, where 1 is a full bar.
    /// </summary>
    void SetGuildExperienceBarProgress(float value);
}

/// <summary>The guild's header with its flag, name, level and experience, over the tab bar and three of the four tabs.</summary>
public sealed class GuildView : View, IGuildView
{
    /// <summary>
    /// Handlers are attached straight to the tab group, so they get the sender it passes, and Tabs
    /// must be filled before anyone subscribes.
    /// </summary>
    public event EventHandler<GroupTabSelectedEventArgs> TabSelected
    {
        add => Tabs!.TabSelected += value;
        remove => Tabs!.TabSelected -= value;
    }

    [TemplateField(Required = true)]
    public Label? GuildNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildLevelLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildExperienceLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? GuildExperienceBarFillImage { get; set; }

    /// <summary>The object that carries the flag's view.</summary>
    [TemplateField(Required = true)]
    public SceneObject? GuildFlag { get; set; }

    [TemplateField(Required = true)]
    public TabGroupView? Tabs { get; set; }

    [TemplateField(Required = true)]
    public GuildVaultsView? GuildVaults { get; set; }

    [TemplateField(Required = true)]
    public GuildInformationView? GuildInformation { get; set; }

    [TemplateField(Required = true)]
    public GuildBossesView? GuildCastles { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? GuildListAreaRect { get; set; }

    public RectTransform GuildListArea => GuildListAreaRect!;

    /// <summary>
    /// Searched for on each read. A flag object without the view fails here with a message that
    /// names the object, and not later on a null.
    /// </summary>
    public IGuildFlagView GuildFlagView =>
        GuildFlag!.Find<IGuildFlagView>() ?? throw new InvalidOperationException($"{GuildFlag} carries no guild flag view");

    /// <summary>
    /// The cast does not check that the index has a matching enum member.
    /// </summary>
    public GuildViewTabType ActiveTabType => (GuildViewTabType)Tabs!.ActiveTabIndex;

    public IGuildVaultsView GuildVaultsView => GuildVaults!;

    public IGuildInformationView GuildInformationView => GuildInformation!;

    public IGuildBossesView GuildCastlesView => GuildCastles!;

    /// <summary>
    /// With notify on, a tab chosen by code reaches TabSelected listeners just as a player's click
    /// does.
    /// </summary>
    public void SetActiveTab(int tabIndex) => Tabs!.SelectTab(tabIndex, notify: true);

    public void SetGuildNameLabelText(string name) => GuildNameLabel!.Text = name;

    public void SetGuildLevelLabelText(string text) => GuildLevelLabel!.Text = text;

    public void SetGuildExperienceLabelText(string text) => GuildExperienceLabel!.Text = text;

    public void SetGuildExperienceBarProgress(float value) => GuildExperienceBarFillImage!.FillAmount = value;
}
