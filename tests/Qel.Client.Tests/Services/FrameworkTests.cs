/*
 * Runs controller creation, view resolvers, tagged loggers, timed waits and focus waits through
 * the client's real container. The test class itself acts as template resolver and as factory
 * middleware, once a test has added it to the factory. Override registers the _steps list in the
 * container, so the controller writes to the same list as the middleware, and the order of its
 * entries shows the order of the calls.
 */
using Autofac;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Lifetime;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Services;

public sealed class FrameworkTests : ClientTest, IViewTemplateResolver, IControllerFactoryMiddleware
{
    private readonly List<string> _steps = [];

    private IControllerFactory Factory => Get<IControllerFactory>();

    [Fact]
    public void A_controller_is_set_up_in_order_and_disposed_once_with_its_scene()
    {
        Factory.AddTemplateResolver(this);
        Factory.AddMiddleware(this);

        Finish(() => Factory.CreateAsync<PanelController, PanelView, string>("Panel", "model"));
        // The restart takes the scene down, and the panel's controller with it. The exact list
        // below would also show a second disposal as an extra entry.
        Restart();

        Assert.Equal(["middleware", "init model", "disposed"], _steps);
    }

    [Theory]
    [InlineData("Unknown", "Failed to load template by path: Unknown")]
    [InlineData("Empty", "Failed to instantiate view, template Empty does not have PanelView component attached")]
    public void A_bad_template_is_named(string path, string message)
    {
        Factory.AddTemplateResolver(this);

        var error = Assert.Throws<ControllerFactoryException>(() => Finish(() => Factory.CreateAsync<PanelController, PanelView>(path)));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_resolver_makes_one_controller_and_tries_again_after_a_failure()
    {
        Get<IViewControllerResolverCollection>().Add<PanelView, PanelController>("Panel");
        var resolver = Get<IViewControllerResolver<PanelView, PanelController>>();
        // No template resolver has been added yet, so loading fails. The resolver must not hold on
        // to that failure, or the requests below would get it again.
        Assert.Throws<ControllerFactoryException>(() => Finish(resolver.GetController));

        Factory.AddTemplateResolver(this);
        // Both requests are made before the template arrives, so they overlap and have to share
        // one creation. Middleware is not added here, which leaves one "init" entry for each
        // controller made.
        Finish(() => Task.WhenAll(resolver.GetController(), resolver.GetController()));

        Assert.Single(_steps);
    }

    [Fact]
    public void Each_class_gets_a_logger_with_its_own_tag()
    {
        Get<ILogSettings>().GlobalLogLevel = LogLevel.Info;
        Get<ILogSettings>().SetTagLogLevel(typeof(PanelController), LogLevel.Error);

        // The injected logger carries the controller's class as its tag and takes the Error level
        // set for it, while a logger resolved directly stays at the global Info.
        Assert.Equal(LogLevel.Error, Get<PanelController>().Log.MinLogLevel);
        Assert.Equal(LogLevel.Info, Get<ILogService>().MinLogLevel);
        Assert.NotNull(Get<INavigationService>());
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_a_restart_abandons_them()
    {
        var routines = Get<IRoutineService>();
        Host.Engine.Clock.TimeScale = 0.5f;
        // At half speed 2 game seconds last 4 real ones and 3 last 6. After 3.9 seconds only the
        // realtime wait is over, and after 4.1 the second one is too. The third is still open at
        // the restart and stays so, although the 10 seconds that follow would have covered it.
        Task[] waits = [routines.WaitForSecondsRealtime(2), routines.WaitForSeconds(2), routines.WaitForSeconds(3)];

        Host.Pass(3.9);
        Assert.Equal([true, false, false], waits.Select(wait => wait.IsCompleted));
        Host.Pass(0.2);
        Restart();
        Host.Pass(10);

        Assert.Equal([true, true, false], waits.Select(wait => wait.IsCompleted));
    }

    [Fact]
    public void Waiting_for_focus_ends_when_it_returns()
    {
        var wait = Get<IApplicationLifetimeService>().WaitUntilApplicationHasFocus();

        Host.Engine.Lifecycle.ReportFocus(false);
        Assert.False(wait.IsCompleted);
        // No frame runs between this report and the assertion, so the wait has to complete within
        // the call.
        Host.Engine.Lifecycle.ReportFocus(true);

        Assert.True(wait.IsCompleted);
    }

    async Task<SceneObject?> IViewTemplateResolver.TryGetTemplateAsync(string path)
    {
        // Yielding makes the template arrive after the call has returned, so callers go through a
        // truly asynchronous load.
        await Task.Yield();
        // The two bad outcomes differ: "Empty" is found but has no view on it, while an unknown
        // path gives null. Each leads to its own message from the factory.
        return path switch
        {
            "Panel" => new SceneObject(path).Add<PanelView>().SceneObject,
            "Empty" => new SceneObject(path),
            _ => null,
        };
    }

    void IControllerFactoryMiddleware.OnControllerCreated<TViewController, TView>(TViewController controller, TView view) =>
        _steps.Add("middleware");

    protected override void Override(ContainerBuilder container)
    {
        // The instance itself is registered, so the list injected into PanelController is the one
        // the assertions read.
        container.RegisterInstance(_steps);
        container.BindViewController<PanelView, PanelController, PanelController>();
    }

    private sealed class PanelView : View;

    private sealed class PanelController(List<string> steps, ILogService log) : ViewController<PanelView, string>, IDisposable
    {
        public ILogService Log => log;

        public override void OnInit() => steps.Add($"init {Model}");

        public override void Dispose() => steps.Add("disposed");
    }
}
