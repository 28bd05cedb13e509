/*
 * Drives the enrollment screen's navigation handler with fakes and checks when the guild list rows
 * become interactable. The background's task is held by a TaskCompletionSource, so the test
 * decides when the opening can go on and whether the picture loads or fails. In both cases the
 * handler has to switch the rows off while it waits and on again afterwards; otherwise a missing
 * picture would leave a list that ignores taps.
 */
using Qel.Assets.Source.Features.GuildEnrollment;
using Qel.Assets.Source.Features.GuildEnrollment.LocationKeyResolver;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;

namespace Qel.Client.Tests.Features.Guilds;

/// <summary>The enrollment screen's opening against the guild list's rows, which can open a guild only once it has ended.</summary>
public sealed class GuildEnrollmentOpeningTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_list_rows_take_taps_only_once_the_opening_has_ended_whether_the_background_came_or_not(bool backgroundShown)
    {
        var screen = Fake.Create<IGuildEnrollmentViewController>(out var screenCalls);
        var factory = Fake.Create<IGuildEnrollmentViewFactory>(out var factoryCalls);
        factoryCalls.Answers[nameof(IGuildEnrollmentViewFactory.Create)] = _ => Task.FromResult(screen);
        var background = new TaskCompletionSource();
        var locations = Fake.Create<ILocationBackgroundService>(out var locationCalls);
        locationCalls.Answers[nameof(ILocationBackgroundService.ShowLocation)] = _ => background.Task;
        var handler = new GuildEnrollmentViewNavigationRequestHandler(
            factory, locations, Fake.Create<IGuildEnrollmentLocationKeyResolver>(out _), Fake.Create<IMainMenuResolver>(out _));

        // Not awaited, since the handler cannot finish while the background is pending.
        var opening = handler.Handle(new GuildEnrollmentViewNavigationRequest(GuildEnrollmentViewTabType.GuildList), null);
        Assert.False(opening.IsCompleted);
        Assert.False(screenCalls.Last(nameof(IGuildEnrollmentViewController.SetGuildListRowsInteractable)));

        if (backgroundShown)
            background.SetResult();
        else
            background.SetException(new InvalidOperationException("No picture"));
        // The continuation swallows a failure of the opening, so the test reaches its last check
        // whether or not the handler passes the background's exception on.
        await opening.ContinueWith(_ => { }, TaskScheduler.Default);
        Assert.True(screenCalls.Last(nameof(IGuildEnrollmentViewController.SetGuildListRowsInteractable)));
    }
}
