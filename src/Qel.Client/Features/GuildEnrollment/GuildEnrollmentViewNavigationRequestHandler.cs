using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.GuildEnrollment.LocationKeyResolver;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.GuildEnrollment;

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
