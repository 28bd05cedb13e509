/*
 * Gives the connection indicator a controller that adds nothing to what ViewController already
 * does.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

public interface IConnectionIndicatorViewController : IViewController<IConnectionIndicatorView>;

public sealed class ConnectionIndicatorViewController : ViewController<IConnectionIndicatorView>, IConnectionIndicatorViewController;
