using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Services.Navigation;

/// <summary>
/// A handler of one screen or window, made hidden on the first request and kept for the next; leaving it hides it. A handler
/// adds only what its screen does on the way in.
/// </summary>
public abstract class ScreenNavigationRequestHandler<TController, TView> : INavigateFromHandler
    where TController : class, IViewController<TView>
    where TView : class, IView
{
    private readonly WindowCreator<TController> _screen;

    /// <summary>A screen copied from its template.</summary>
    protected ScreenNavigationRequestHandler(IViewCreator viewCreator, string templateName) =>
        _screen = viewCreator.Keep<TController, TView>(templateName);

    /// <summary>A screen that its feature's factory makes.</summary>
    protected ScreenNavigationRequestHandler(Func<Task<TController>> create) => _screen = new(_ => create());

    /// <summary>The screen, once it has been made.</summary>
    public TController? Controller => _screen.Controller;

    public virtual Task HandleNavigateFrom(IProgress<float>? progress)
    {
        Controller?.Hide();
        return Task.CompletedTask;
    }

    /// <summary>The screen; calls that overlap while it is being made share the one creation.</summary>
    protected Task<TController> GetController(IProgress<float>? progress = null) => _screen.GetOrCreateController(progress);
}
