/*
 * Joins the enrollment screen's tab group and the creation form embedded in it, and offers both to
 * the controller. Tab events and the active tab come straight from the tab group, so this view
 * holds no tab state of its own.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.GuildEnrollment.Creation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.GuildEnrollment;

public interface IGuildEnrollmentView : IView
{
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;

    IGuildCreationView GuildCreationView { get; }
    GuildEnrollmentViewTabType ActiveTabType { get; }
    void SetActiveTab(int tabIndex);
    void SetCanvasCamera(Camera camera);
}

public sealed class GuildEnrollmentView : View, IGuildEnrollmentView
{
    [TemplateField(Required = true)]
    public TabGroupView? Tabs { get; set; }

    [TemplateField(Required = true)]
    public GuildCreationView? CreationView { get; set; }

    [TemplateField]
    public Canvas? Canvas { get; set; }

    public event EventHandler<GroupTabSelectedEventArgs> TabSelected
    {
        add => Tabs!.TabSelected += value;
        remove => Tabs!.TabSelected -= value;
    }

    public IGuildCreationView GuildCreationView => CreationView!;

    /// <summary>
    /// The index is cast directly, so the order of the tabs in the template must match the numeric
    /// values of the enum.
    /// </summary>
    public GuildEnrollmentViewTabType ActiveTabType => (GuildEnrollmentViewTabType)Tabs!.ActiveTabIndex;

    /// <summary>
    /// Asks the tab group to notify, so a selection made in code reaches TabSelected subscribers as
    /// well.
    /// </summary>
    public void SetActiveTab(int tabIndex) => Tabs!.SelectTab(tabIndex, notify: true);

    // One camera draws every canvas of the game, so there is nothing to hand over.
    public void SetCanvasCamera(Camera camera)
    {
    }
}
