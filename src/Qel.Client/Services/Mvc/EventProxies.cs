/*
 * Turns separate engine callbacks into one common Invoked event. Each sealed proxy answers a
 * single callback and forwards it to InvokeEvent on the base class. View adds the proxies by type
 * and attaches the handlers of its own events to them.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

public interface IEventProxy
{
    event EventHandler? Invoked;
}

/// <summary>
/// Turns one engine moment into an event. Views attach proxies on demand, so a view nobody watches costs nothing per frame.
/// </summary>
public abstract class EventProxyBase : Component, IEventProxy
{
    /// <summary>
    /// The sender is the proxy, not the view whose event was subscribed to, so a handler must not
    /// cast it to IView.
    /// </summary>
    public event EventHandler? Invoked;

    protected void InvokeEvent() => Invoked?.Invoke(this, EventArgs.Empty);
}

public sealed class AwakeEventProxy : EventProxyBase
{
    protected override void OnCreated() => InvokeEvent();
}

public sealed class StartEventProxy : EventProxyBase
{
    protected override void OnFirstFrame() => InvokeEvent();
}

public sealed class UpdateEventProxy : EventProxyBase, IUpdatable
{
    public void Update() => InvokeEvent();
}

public sealed class LateUpdateEventProxy : EventProxyBase, ILateUpdatable
{
    public void LateUpdate() => InvokeEvent();
}

public sealed class EnableEventProxy : EventProxyBase
{
    protected override void OnEnabled() => InvokeEvent();
}

public sealed class DisableEventProxy : EventProxyBase
{
    protected override void OnDisabled() => InvokeEvent();
}

public sealed class DestroyEventProxy : EventProxyBase
{
    protected override void OnDestroyed() => InvokeEvent();
}
