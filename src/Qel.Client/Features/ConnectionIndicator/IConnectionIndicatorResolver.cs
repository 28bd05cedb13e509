/*
 * Sets the contracts for two pieces of connection UI: an indicator that is made ahead of its use
 * and then looked up, and a disconnected window that a factory makes when asked and whose view
 * reports the reconnect click. Await the resolver's Create before relying on
 * GetConnectionIndicator, which may return null.
 */
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

public interface IConnectionIndicatorView : IView;

public interface IConnectionIndicatorViewController : IViewController<IConnectionIndicatorView>;

public interface IConnectionIndicatorResolver
{
    /// <summary>Makes the indicator, hidden.</summary>
    Task Create(IProgress<float>? progress);

    /// <summary>Null before <see cref="Create"/> has finished.</summary>
    IConnectionIndicatorViewController? GetConnectionIndicator();
}

public interface IDisconnectedWindowView : IModalWindowView
{
    event EventHandler ReconnectButtonClicked;
}

public interface IDisconnectedWindowViewController : IViewController<IDisconnectedWindowView>;

public interface IDisconnectedWindowFactory
{
    /// <summary>A new window, not yet shown.</summary>
    Task<IDisconnectedWindowViewController> Create();
}
