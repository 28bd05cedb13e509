using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.InputBlocker;

public interface IInputBlockerResolver
{
    Task Preload(IProgress<float>? progress);

    /// <summary>Fails with "Input blocker not preloaded" before <see cref="Preload"/> has finished.</summary>
    IInputBlockerViewController GetInputBlocker();
}

/// <summary>The one input blocker of the game, made during feature preloading.</summary>
public sealed class InputBlockerResolver(IControllerFactory controllerFactory) : IInputBlockerResolver
{
    public const string TemplatePath = "InputBlockerOverlayCanvas";

    private IInputBlockerViewController? _controller;

    public async Task Preload(IProgress<float>? progress)
    {
        var controller = await controllerFactory.CreateAsync<IInputBlockerViewController, IInputBlockerView>(TemplatePath);
        controller.UnblockInput(false);
        _controller = controller;
        progress?.Report(1);
    }

    public IInputBlockerViewController GetInputBlocker() =>
        _controller ?? throw new InvalidOperationException("Input blocker not preloaded");
}
