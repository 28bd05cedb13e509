using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

/// <summary>Shows that the game waits for the network while the server's pings are missing.</summary>
public sealed class ConnectionIndicatorView : View, IConnectionIndicatorView;

public sealed class ConnectionIndicatorViewController : ViewController<IConnectionIndicatorView>, IConnectionIndicatorViewController;

public sealed class ConnectionIndicatorResolver(IControllerFactory controllerFactory) : IConnectionIndicatorResolver
{
    public const string TemplatePath = "ConnectionIndicatorCanvas";

    private IConnectionIndicatorViewController? _controller;

    public async Task Create(IProgress<float>? progress)
    {
        var controller = await controllerFactory.CreateAsync<IConnectionIndicatorViewController, IConnectionIndicatorView>(TemplatePath);
        controller.Hide();
        _controller = controller;
        progress?.Report(1);
    }

    public IConnectionIndicatorViewController? GetConnectionIndicator() => _controller;
}
