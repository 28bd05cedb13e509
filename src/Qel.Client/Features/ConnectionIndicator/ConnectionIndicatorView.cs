using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

public interface IConnectionIndicatorView : IView;

/// <summary>Shows that the game waits for the network while the server's pings are missing.</summary>
public sealed class ConnectionIndicatorView : View, IConnectionIndicatorView;
