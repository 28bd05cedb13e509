using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Guild.GuildList;
using Qel.Assets.Source.Features.GuildEnrollment.Creation;
using Qel.Assets.Source.Features.GuildEnrollment.LocationKeyResolver;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;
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

public interface IGuildEnrollmentViewController : IViewController<IGuildEnrollmentView>
{
    GuildEnrollmentViewTabType ActiveTabType { get; }
    Task Setup(GuildEnrollmentViewTabType activeTabType);

    /// <summary>Lets the guild list's rows be tapped or not.</summary>
    void SetGuildListRowsInteractable(bool interactable);
}

public interface IGuildEnrollmentViewFactory
{
    Task<IGuildEnrollmentViewController> Create();
}

public interface IGuildEnrollmentViewNavigationRequestHandler :
    IStatefulNavigationRequestHandler<GuildEnrollmentViewNavigationRequest, GuildEnrollmentViewNavigationState>,
    INavigateFromHandler;

/// <summary>The screen of a player without a guild, under the Guild toggle over the guild hall.</summary>
public sealed class GuildEnrollmentViewNavigationRequestHandler(
    IGuildEnrollmentViewFactory guildEnrollmentViewFactory,
    ILocationBackgroundService locationBackgroundService,
    IGuildEnrollmentLocationKeyResolver guildEnrollmentLocationKeyResolver,
    IMainMenuResolver mainMenuResolver)
    : ScreenNavigationRequestHandler<IGuildEnrollmentViewController, IGuildEnrollmentView>(guildEnrollmentViewFactory.Create),
      IGuildEnrollmentViewNavigationRequestHandler
{
    // The list may show its rows while the background still loads, and a row's window can not open before this
    // navigation ends; so the rows take no tap until then, rather than drop it with a pending navigation's error.
    public async Task Handle(GuildEnrollmentViewNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Guild);
        try
        {
            await Task.WhenAll(
                locationBackgroundService.ShowLocation(guildEnrollmentLocationKeyResolver.GetLocationKey()),
                SetupWindow(request.ActiveTabType ?? GuildEnrollmentViewTabType.GuildCreation, holdRowTaps: true));
        }
        finally
        {
            Controller?.SetGuildListRowsInteractable(true);
        }
    }

    public Task Handle(GuildEnrollmentViewNavigationRequest request, GuildEnrollmentViewNavigationState state, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Guild);
        return SetupWindow(state.ActiveTabType);
    }

    public GuildEnrollmentViewNavigationState GetState() =>
        new(Controller?.ActiveTabType ?? GuildEnrollmentViewTabType.GuildList);

    private async Task SetupWindow(GuildEnrollmentViewTabType tab, bool holdRowTaps = false)
    {
        var controller = await GetController();
        controller.Show();
        await controller.Setup(tab);
        controller.SetGuildListRowsInteractable(!holdRowTaps);
    }
}

public sealed class GuildEnrollmentViewFactory(IViewCreator viewCreator) : IGuildEnrollmentViewFactory
{
    public const string TemplateName = "GuildEnrollmentViewCanvas";

    public Task<IGuildEnrollmentViewController> Create() =>
        viewCreator.CreateWindow<IGuildEnrollmentViewController, IGuildEnrollmentView>(TemplateName);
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

    public GuildEnrollmentViewTabType ActiveTabType => (GuildEnrollmentViewTabType)Tabs!.ActiveTabIndex;

    public void SetActiveTab(int tabIndex) => Tabs!.SelectTab(tabIndex, notify: true);

    // One camera draws every canvas of the game, so there is nothing to hand over.
    public void SetCanvasCamera(Camera camera)
    {
    }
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
        await Task.WhenAll(SetupGuildListScreen(), SetupGuildCreationScreen());
        View.SetActiveTab((int)activeTabType);
        ShowTab(activeTabType);
    }

    public override void Hide()
    {
        base.Hide();
        if (View.ActiveTabType == GuildEnrollmentViewTabType.GuildList)
            _guildListController?.Hide();
    }

    public void SetGuildListRowsInteractable(bool interactable) => _guildListController?.SetRowsInteractable(interactable);

    public override void Dispose() => View.TabSelected -= OnTabSelected;

    private async Task SetupGuildListScreen()
    {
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
        if (tab == GuildEnrollmentViewTabType.GuildList)
            _guildListController?.View.PlaceInArea(null);

        _guildListController?.SetActive(tab == GuildEnrollmentViewTabType.GuildList);
        _guildCreationController?.SetActive(tab == GuildEnrollmentViewTabType.GuildCreation);
    }

    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs args) =>
        ShowTab((GuildEnrollmentViewTabType)args.SelectedTabIndex);
}
