/*
 * Switches the enrollment screen between the guild list and the guild creation form. Setup
 * prepares both child controllers and then shows the requested tab; later tab events go through
 * the same ShowTab. The children are created on first use and kept, so calls that arrive earlier
 * skip them.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Guild.GuildList;
using Qel.Assets.Source.Features.GuildEnrollment.Creation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.GuildEnrollment;

public interface IGuildEnrollmentViewController : IViewController<IGuildEnrollmentView>
{
    GuildEnrollmentViewTabType ActiveTabType { get; }
    Task Setup(GuildEnrollmentViewTabType activeTabType);

    /// <summary>Lets the guild list's rows be tapped or not.</summary>
    void SetGuildListRowsInteractable(bool interactable);
}

/// <summary>The two tabs: the shared guild list, which is a canvas of its own, and the creation form inside this screen.</summary>
public sealed class GuildEnrollmentViewController(
    IControllerFactory controllerFactory,
    IGuildListResolver guildListResolver,
    GameEngine engine)
    : ViewController<IGuildEnrollmentView>, IGuildEnrollmentViewController, IDisposable
{
    private IGuildListViewController? _guildListController;
    private IGuildCreationViewController? _guildCreationController;

    public GuildEnrollmentViewTabType ActiveTabType => View.ActiveTabType;

    public override void OnInit()
    {
        View.SetCanvasCamera(engine.Camera);
        View.TabSelected += OnTabSelected;
        base.OnInit();
    }

    public async Task Setup(GuildEnrollmentViewTabType activeTabType)
    {
        // Both tabs are ready before either is shown; if one setup fails, the exception leaves
        // here and no tab is selected.
        await Task.WhenAll(SetupGuildListScreen(), SetupGuildCreationScreen());
        View.SetActiveTab((int)activeTabType);
        // Called directly too, so the right content appears even if selecting the tab raises no
        // event.
        ShowTab(activeTabType);
    }

    public override void Hide()
    {
        base.Hide();
        // The list does not disappear with this view and must be hidden separately. On the other
        // tab, ShowTab has already deactivated it.
        if (View.ActiveTabType == GuildEnrollmentViewTabType.GuildList)
            _guildListController?.Hide();
    }

    public void SetGuildListRowsInteractable(bool interactable) => _guildListController?.SetRowsInteractable(interactable);

    public override void Dispose() => View.TabSelected -= OnTabSelected;

    private async Task SetupGuildListScreen()
    {
        // Only the controller is cached; its Setup runs again at each opening.
        _guildListController ??= await guildListResolver.GetGuildListViewController();
        await _guildListController.Setup();
    }

    private Task SetupGuildCreationScreen()
    {
        _guildCreationController ??= controllerFactory.Create<IGuildCreationViewController, IGuildCreationView>(View.GuildCreationView);
        return _guildCreationController.Setup();
    }

    private void ShowTab(GuildEnrollmentViewTabType tab)
    {
        // The list is placed before it is activated below.
        if (tab == GuildEnrollmentViewTabType.GuildList)
            _guildListController?.View.PlaceInArea(null);

        _guildListController?.SetActive(tab == GuildEnrollmentViewTabType.GuildList);
        _guildCreationController?.SetActive(tab == GuildEnrollmentViewTabType.GuildCreation);
    }

    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs args) =>
        ShowTab((GuildEnrollmentViewTabType)args.SelectedTabIndex);
}
