using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Guild.LocationKeyResolver;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.GuildEnrollment;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.Screen;

public interface IGuildViewNavigationRequestHandler
    : IStatefulNavigationRequestHandler<GuildViewNavigationRequest, GuildViewNavigationState>, INavigateFromHandler;

/// <summary>Opens the guild screen; it is made on the first visit and set up anew on every one.</summary>
public sealed class GuildViewNavigationRequestHandler(
    IGuildViewFactory guildViewFactory,
    ILocationBackgroundService locationBackgroundService,
    IGuildLocationKeyResolver guildLocationKeyResolver,
    IMainMenuResolver mainMenuResolver,
    IUserModelResolver userModelResolver,
    INavigationService navigationService)
    : ScreenNavigationRequestHandler<IGuildViewController, IGuildView>(guildViewFactory.Create), IGuildViewNavigationRequestHandler
{
    public GuildViewNavigationState GetState() => new(Controller?.ActiveTabType ?? GuildViewTabType.Vaults);

    public Task Handle(GuildViewNavigationRequest request, GuildViewNavigationState state, IProgress<float>? progress)
    {
        // A return meets the guild as it stands now: a join event replaces the record the request was made with, and a kick
        // while the screen was hidden leaves none.
        if (userModelResolver.GetUserModel()?.Guild is not { } guild)
        {
            GoToEnrollmentAfterNavigation();
            return Task.CompletedTask;
        }

        return Open(guild, state.ActiveTabType);
    }

    public Task Handle(GuildViewNavigationRequest request, IProgress<float>? progress) =>
        Open(request.Guild, request.ActiveTabType ?? GuildViewTabType.Vaults);

    private async Task Open(GuildPayload guild, GuildViewTabType tab)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Guild);
        locationBackgroundService.ShowLocation(guildLocationKeyResolver.GetLocationKey()).FireAndForget();
        var controller = await GetController();
        controller.Show();
        await controller.Setup(guild, tab);
    }

    // The navigation service takes no new request while this one runs.
    private void GoToEnrollmentAfterNavigation()
    {
        void OnCompleted(object? sender, EventArgs args)
        {
            navigationService.NavigateBackCompleted -= OnCompleted;

            // A back navigation that failed leaves this waiting for a later one, by which time the player may be in a guild again.
            if (userModelResolver.GetUserModel()?.Guild is null)
                navigationService.Navigate(
                    new GuildEnrollmentViewNavigationRequest(GuildEnrollmentViewTabType.GuildList), NavigationMode.ResetStack)
                    .FireAndForget();
        }

        navigationService.NavigateBackCompleted += OnCompleted;
    }
}
