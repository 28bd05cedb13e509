/*
 * Drives a navigation handler that keeps one screen, through a template load that the test
 * completes or fails by hand. CreateViewCreator fakes the asset resolver and the controller
 * factory: the resolver hands out the task of _loading, and the factory records its controllers in
 * _made. A request goes through Handler.Handle to GetController, which waits for that load, and
 * then notes its name in Setups and shows the screen. The tests count controllers and scene roots
 * to see how many copies were made and whether a failed one was cleared away.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Services.Navigation;

/// <summary>A kept screen against requests that overlap its making, a making that fails, and a template without its view.</summary>
public sealed class ScreenNavigationRequestHandlerTests : ClientTest
{
    private const string TemplateName = "TestScreenCanvas";

    private readonly List<TestController> _made = [];
    /// <summary>
    /// The faked resolver reads this field when it is called, so putting a new source here changes
    /// the outcome of the next load, while tasks already handed out keep theirs.
    /// </summary>
    private TaskCompletionSource<SceneObject> _loading = new();

    [Fact]
    public void Two_requests_while_the_template_loads_make_one_screen_that_leaving_hides()
    {
        var handler = CreateHandler();
        Task first = Task.CompletedTask, second = Task.CompletedTask;
        // Both requests start in one engine run while the load is still pending, so the second
        // arrives before any controller exists. If each request started its own making, _made and
        // the scene roots would hold two entries.
        Host.Engine.Run(() =>
        {
            first = handler.Handle(new Opening("first"), null);
            second = handler.Handle(new Opening("second"), null);
        });
        Host.Engine.RunFrame();
        Assert.False(first.IsCompleted);

        _loading.SetResult(Template(withView: true));
        Finish(() => Task.WhenAll(first, second));

        var screen = Assert.Single(_made);
        Assert.Single(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == TemplateName);
        // Both names land in the one controller, in request order, because each Handle resumes
        // from the same making and then adds its own.
        Assert.Equal(["first", "second"], screen.Setups);
        Assert.True(screen.View.IsVisible);

        Finish(() => handler.HandleNavigateFrom(null));
        Assert.False(screen.View.IsVisible);
    }

    [Fact]
    public void A_making_that_failed_is_tried_again_on_the_next_request()
    {
        var handler = CreateHandler();
        _loading.SetException(new InvalidOperationException("bundle not loaded"));
        Assert.Throws<InvalidOperationException>(() => Finish(() => handler.Handle(new Opening("first"), null)));
        // Leaving when no screen was made has to complete without an exception, which Finish would
        // pass on as it does above.
        Finish(() => handler.HandleNavigateFrom(null));

        // A TaskCompletionSource can be completed once, so the retry needs a new one. The handler
        // stays the same, which shows that it does not hold on to the failed making.
        _loading = new TaskCompletionSource<SceneObject>();
        _loading.SetResult(Template(withView: true));
        Finish(() => handler.Handle(new Opening("second"), null));

        Assert.Equal(["second"], Assert.Single(_made).Setups);
    }

    [Fact]
    public void A_window_whose_setup_failed_leaves_no_copy_behind_and_is_made_again()
    {
        _loading.SetResult(Template(withView: true));
        // Counts the setup calls: call 1 returns a failed task, call 2 succeeds, so the total of 2
        // below proves that the setup ran again.
        var setups = 0;
        var window = CreateViewCreator().Keep<TestController, ITestView>(TemplateName, _ =>
            ++setups == 1 ? Task.FromException(new InvalidOperationException("no regions")) : Task.CompletedTask);

        Assert.Throws<InvalidOperationException>(() => Finish(() => window.GetOrCreateController()));
        // A frame runs before the roots are checked, so that a removal carried out during the
        // frame has taken effect.
        Host.Engine.RunFrame();
        Assert.DoesNotContain(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == TemplateName);

        Finish(() => window.GetOrCreateController());
        Assert.Equal(2, setups);
        Assert.Single(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == TemplateName);
        // The failed first attempt had already made a controller, so index 1 is the one from the
        // retry, and the window must expose that one.
        Assert.Same(_made[1], window.Controller);
    }

    [Fact]
    public void A_template_without_the_view_fails_with_its_name_and_leaves_no_copy()
    {
        _loading.SetResult(Template(withView: false));
        var failure = Assert.Throws<InvalidOperationException>(() => Finish(() => CreateHandler().Handle(new Opening("first"), null)));
        Assert.Contains(TemplateName, failure.Message, StringComparison.Ordinal);
        // No controller was recorded, so the missing view is noticed before the controller factory
        // is called.
        Assert.Empty(_made);
        Host.Engine.RunFrame();
        Assert.DoesNotContain(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == TemplateName);
    }

    /// <summary>
    /// Builds the object that the faked load yields. Without the view the root still bears the
    /// template name, so the failure comes from the missing TestView and not from the lookup.
    /// </summary>
    private static SceneObject Template(bool withView)
    {
        var root = SceneObject.CreateRect(TemplateName);
        if (withView)
        {
            root.Add(new TestView());
        }

        root.SetActive(false);
        return root;
    }

    private Handler CreateHandler() => new(CreateViewCreator());

    private ViewCreator CreateViewCreator()
    {
        var assets = CallRecorder.Create<IUIAssetResolver>((nameof(IUIAssetResolver.GetAsset), _ => _loading.Task));
        var controllers = CallRecorder.Create<IControllerFactory>((nameof(IControllerFactory.Create), args =>
        {
            var controller = new TestController { View = (ITestView)args[0]! };
            _made.Add(controller);
            return controller;
        }
        ));
        return new ViewCreator(assets, controllers, Host.Engine);
    }

    public interface ITestView : IView;

    public sealed class TestView : View, ITestView;

    public sealed class TestController : ViewController<ITestView>
    {
        public List<string> Setups { get; } = [];
    }

    private sealed record Opening(string Name) : INavigationRequest;

    private sealed class Handler(IViewCreator viewCreator)
        : ScreenNavigationRequestHandler<TestController, ITestView>(viewCreator, TemplateName), INavigationRequestHandler<Opening>
    {
        public async Task Handle(Opening request, IProgress<float>? progress)
        {
            var controller = await GetController();
            controller.Setups.Add(request.Name);
            controller.Show();
        }
    }
}
