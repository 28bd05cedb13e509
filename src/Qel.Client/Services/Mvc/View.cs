/*
 * Gives controllers a common handle on a scene object: its life-cycle events, its visibility and
 * its place. View keeps no handlers itself. Subscribing finds or adds the matching proxy component
 * on the same scene object and attaches the handler there, and the proxy raises it when the engine
 * calls back. The other members pass straight to SceneObject or Transform.
 */
using System.Numerics;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

/// <summary>
/// The presentation of one screen or widget. Its events report only what happens after the subscription: a view that is already
/// active has had its <see cref="Awoken"/> and its first <see cref="Enabled"/>.
/// </summary>
public interface IView
{
    event EventHandler Started;
    event EventHandler Awoken;
    event EventHandler LateUpdated;
    event EventHandler Updated;
    event EventHandler Destroyed;
    event EventHandler Enabled;
    event EventHandler Disabled;

    SceneObject SceneObject { get; }
    Transform Transform { get; }

    /// <summary>Active, and under active parents only.</summary>
    bool IsVisible { get; }
    bool ActiveSelf { get; }
    bool ActiveInHierarchy { get; }

    void SetVisible(bool isVisible);

    /// <summary>Keeps the view's place in the world.</summary>
    void SetParent(Transform? parent);
    void SetPosition(Vector3 position);
    void SetLocalPosition(Vector3 position);
    void SetScale(Vector2 scale);
    void Show();
    void Hide();
    void Destroy();
}

public abstract class View : Component, IView
{
    /// <summary>
    /// Holds at most one proxy of each type, keyed by that type. Entries are only added, so a proxy
    /// stays after its last handler has gone.
    /// </summary>
    private readonly Dictionary<Type, IEventProxy> _eventProxies = [];

    public event EventHandler Started
    {
        add => Subscribe<StartEventProxy>(value);
        remove => Unsubscribe<StartEventProxy>(value);
    }

    public event EventHandler Awoken
    {
        add => Subscribe<AwakeEventProxy>(value);
        remove => Unsubscribe<AwakeEventProxy>(value);
    }

    public event EventHandler LateUpdated
    {
        add => Subscribe<LateUpdateEventProxy>(value);
        remove => Unsubscribe<LateUpdateEventProxy>(value);
    }

    public event EventHandler Updated
    {
        add => Subscribe<UpdateEventProxy>(value);
        remove => Unsubscribe<UpdateEventProxy>(value);
    }

    public event EventHandler Destroyed
    {
        add => Subscribe<DestroyEventProxy>(value);
        remove => Unsubscribe<DestroyEventProxy>(value);
    }

    public event EventHandler Enabled
    {
        add => Subscribe<EnableEventProxy>(value);
        remove => Unsubscribe<EnableEventProxy>(value);
    }

    public event EventHandler Disabled
    {
        add => Subscribe<DisableEventProxy>(value);
        remove => Unsubscribe<DisableEventProxy>(value);
    }

    public bool IsVisible => ActiveInHierarchy;

    public bool ActiveSelf => SceneObject.ActiveSelf;

    public bool ActiveInHierarchy => SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Sets only this object's own flag: beneath an inactive parent, SetVisible(true) leaves
    /// IsVisible false.
    /// </summary>
    public void SetVisible(bool isVisible) => SceneObject.SetActive(isVisible);

    public void SetParent(Transform? parent) => Transform.SetParent(parent);

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void SetLocalPosition(Vector3 position) => Transform.LocalPosition = position;

    public void SetScale(Vector2 scale) => Transform.LocalScale = scale;

    /// <summary>
    /// A view may override Show and Hide, but SetVisible goes straight to the scene object and
    /// bypasses such an override.
    /// </summary>
    public virtual void Show() => SetVisible(true);

    public virtual void Hide() => SetVisible(false);

    /// <summary>
    /// Destroys the whole scene object, not just this component.
    /// </summary>
    public void Destroy() => SceneObject.Destroy();

    private void Subscribe<TProxy>(EventHandler handler)
        where TProxy : EventProxyBase, new()
    {
        if (!_eventProxies.TryGetValue(typeof(TProxy), out var proxy))
        {
            // Only the first subscription to an event adds a component. Two handlers of Updated
            // share one UpdateEventProxy and are called in the order in which they subscribed.
            _eventProxies[typeof(TProxy)] = proxy = SceneObject.Add<TProxy>();
        }

        proxy.Invoked += handler;
    }

    /// <summary>
    /// Without a proxy of this type there is nothing to detach, and none is added. The handler must
    /// equal the one subscribed, so a newly written lambda would remove nothing.
    /// </summary>
    private void Unsubscribe<TProxy>(EventHandler handler) => _eventProxies.GetValueOrDefault(typeof(TProxy))?.Invoked -= handler;
}
