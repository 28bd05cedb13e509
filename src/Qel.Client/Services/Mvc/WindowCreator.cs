namespace Qel.Assets.Source.Services.Mvc;

/// <summary>
/// Holds the one controller of a screen or window. Requests that come while it is being made share that creation; a failed
/// creation is forgotten, so the next request tries again.
/// </summary>
public sealed class WindowCreator<TController>(Func<IProgress<float>?, Task<TController>> create)
    where TController : class
{
    private Task<TController>? _controllerTask;

    /// <summary>The controller, once it has been made.</summary>
    public TController? Controller { get; private set; }

    /// <summary>The progress is that of loading the template, reported to the caller that starts the creation.</summary>
    public Task<TController> GetOrCreateController(IProgress<float>? progress = null)
    {
        if (_controllerTask is null || _controllerTask.IsFaulted || _controllerTask.IsCanceled)
        {
            _controllerTask = Create(progress);
        }

        return _controllerTask;
    }

    private async Task<TController> Create(IProgress<float>? progress) => Controller = await create(progress);
}
