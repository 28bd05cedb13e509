using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Tutorial.Fadeout;

public interface ITutorialFadeoutResolver
{
    /// <summary>Makes the overlay once.</summary>
    Task PreloadTutorialFadeout(IProgress<float>? progress);

    /// <summary>Fails before the overlay is preloaded.</summary>
    ITutorialFadeoutViewController GetTutorialFadeout();
}

/// <summary>Builds the one tutorial overlay while the game loads and hands out its controller.</summary>
public sealed class TutorialFadeoutResolver(IViewCreator viewCreator) : ITutorialFadeoutResolver
{
    public const string TemplateName = "TutorialFadeoutViewCanvas";

    private readonly WindowCreator<ITutorialFadeoutViewController> _fadeout =
        viewCreator.Keep<ITutorialFadeoutViewController, ITutorialFadeoutView>(TemplateName);

    public Task PreloadTutorialFadeout(IProgress<float>? progress) => _fadeout.GetOrCreateController(progress);

    public ITutorialFadeoutViewController GetTutorialFadeout() =>
        _fadeout.Controller
            ?? throw new InvalidOperationException("TutorialFadeoutResolver is not preloaded. Please call PreloadTutorialFadeout");
}
