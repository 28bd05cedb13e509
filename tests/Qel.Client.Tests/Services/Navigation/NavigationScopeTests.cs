/*
 * Follows the OpenedByNavigation mark of modal windows across a restart that happens inside a
 * navigation handler. The handler shows one window, restarts, and shows another in the new
 * composition, all within one Navigate call; a third is shown after that call has ended. Only the
 * first may carry the mark.
 */
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Services.Navigation;

public sealed class NavigationScopeTests : ClientTest
{
    [Fact]
    public void Windows_that_a_handler_shows_count_as_navigated_until_a_restart_begins_a_new_composition()
    {
        var shown = new List<ModalWindowView>();
        var navigation = Get<INavigationService>();
        navigation.AddNavigationRequestHandler<Opening, Handler>(new Handler(() =>
        {
            shown.Add(ShowWindow());

            // A restart from within a handler: the new composition's windows were opened by no navigation of its own.
            Restart();
            // Resolved only to bring up the new composition's navigation before the next window is
            // shown; the result is not needed.
            _ = Get<INavigationService>();
            shown.Add(ShowWindow());
        }));

        Finish(() => navigation.Navigate(new Opening()));
        var tapped = ShowWindow();

        Assert.Equal([true, false], shown.Select(window => window.OpenedByNavigation));
        Assert.False(tapped.OpenedByNavigation);
        Assert.True(shown[0].IsDestroyed);
        // The window shown last lies on top, and hiding it uncovers the second one. The first went
        // with the restart.
        Assert.Same(tapped, ModalWindowView.FindTopmost(Host.Engine));
        tapped.Hide();
        Assert.Same(shown[1], ModalWindowView.FindTopmost(Host.Engine));
    }

    private TestWindow ShowWindow()
    {
        var window = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Window")).Add(new TestWindow());
        window.Show();
        return window;
    }

    private sealed class TestWindow : ModalWindowView;

    private sealed class Opening : INavigationRequest;

    private sealed class Handler(Action handle) : INavigationRequestHandler<Opening>
    {
        public Task Handle(Opening request, IProgress<float>? progress)
        {
            handle();
            return Task.CompletedTask;
        }
    }
}
