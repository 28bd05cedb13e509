/*
 * Makes a new service on each call, with its own socket and cookies but the same shared
 * dependencies. The factory keeps no reference, so disposal falls to the caller.
 */
using Qel.Assets.Source.Services.Lifetime;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Threading;

namespace Qel.Assets.Source.Services.WebSocket;

public interface IWebsocketServiceFactory
{
    IWebsocketService CreateWebSocketService();
}

public sealed class WebsocketServiceFactory(
    ILogService log, IThreadingService threading, IApplicationLifetimeService lifetime, TimeProvider time)
    : IWebsocketServiceFactory
{
    public IWebsocketService CreateWebSocketService() => new WebsocketService(log, threading, lifetime, time);
}
