using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

/// <summary>
/// Turns one engine moment into an event. Views attach proxies on demand, so a view nobody watches costs nothing per frame.
/// </summary>
public abstract class EventProxyBase : Component, IEventProxy
{
    public event EventHandler? Invoked;

    protected void InvokeEvent() => Invoked?.Invoke(this, EventArgs.Empty);
}
