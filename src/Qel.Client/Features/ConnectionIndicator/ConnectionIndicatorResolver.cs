/*
 * Loads the connection indicator's template, builds its controller, hides it and keeps it for
 * later lookups. Create has to finish first: GetConnectionIndicator only reads the stored field
 * and neither starts a load nor waits for one.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

public interface IConnectionIndicatorResolver
{
    /// <summary>Makes the indicator, hidden.</summary>
    Task Create(IProgress<float>? progress);

    /// <summary>Null before <see cref="Create"/> has finished.</summary>
    IConnectionIndicatorViewController? GetConnectionIndicator();
}

public sealed class ConnectionIndicatorResolver(IControllerFactory controllerFactory, IUIAssetResolver assetResolver)
    : IConnectionIndicatorResolver
{
    public const string TemplatePath = "ConnectionIndicatorCanvas";

    private IConnectionIndicatorViewController? _controller;

    public async Task Create(IProgress<float>? progress)
    {
        // Loaded here rather than by the factory, so that the preload's bar follows the template's load.
        var template = await assetResolver.GetAsset(TemplatePath, progress);
        // Fails with the template's name here instead of passing a null view on to the controller
        // factory.
        var view = template.Find<ConnectionIndicatorView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(ConnectionIndicatorView)}");
        var controller = controllerFactory.Instantiate<IConnectionIndicatorViewController, IConnectionIndicatorView,
            ConnectionIndicatorView>(view);
        // Hidden before it is stored, so a caller of GetConnectionIndicator cannot obtain it
        // before this first Hide.
        controller.Hide();
        _controller = controller;
        // Full progress is reported only once the controller can be looked up.
        progress?.Report(1);
    }

    public IConnectionIndicatorViewController? GetConnectionIndicator() => _controller;
}
