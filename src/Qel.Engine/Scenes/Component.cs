/*
 * Gives a behaviour its life cycle on the one scene object it is attached to. RefreshActivity runs
 * when the object's activity or IsEnabled changes, compares the wanted state with
 * IsActiveAndEnabled and calls the matching handler. A newly active component also goes to the
 * engine's scheduler, which later calls EnsureStarted. The handlers run through Guarded, which
 * sends their exceptions to the engine's log.
 */
using Qel.Engine.Timing;

namespace Qel.Engine.Scenes;

/// <summary>A behaviour attached to a scene object. A fault in one of its moments is logged and stops nothing else.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _created;
    private bool _started;
    private bool _hostsRoutines;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is attached to no object");

    public Transform Transform => SceneObject.Transform;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{SceneObject} is not a rectangle");

    public GameEngine Engine => SceneObject.Scene?.Engine ?? throw new InvalidOperationException($"{SceneObject} is in no scene");

    [TemplateField]
    public bool IsEnabled
    {
        get;
        set
        {
            // Before attachment this only stores the value, since RefreshActivity then finds no
            // active object.
            field = value;
            RefreshActivity();
        }
    } = true;

    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed => _sceneObject is { IsDestroyed: true };

    internal bool IsScheduled { get; set; }

    private bool ObjectIsActive => _sceneObject is { ActiveInHierarchy: true };

    /// <summary>Starts a routine that ends, at the latest, when this object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        if (!ObjectIsActive)
        {
            throw new InvalidOperationException($"{SceneObject} is inactive and cannot run a routine");
        }

        // Stays set when routines end by themselves; it only spares StopAllRoutines a search if
        // none was started since the last stop.
        _hostsRoutines = true;
        return Engine.Routines.Start(this, steps);
    }

    /// <summary>
    /// Matches the very enumerator given to StartRoutine; calling the iterator method again makes
    /// another object, which stops nothing.
    /// </summary>
    public void StopRoutine(IEnumerator<Wait> steps) =>
        Engine.Routines.StopWhere(routine => routine.Owner == this && routine.Steps == steps);

    public void StopAllRoutines()
    {
        if (_hostsRoutines)
        {
            _hostsRoutines = false;
            Engine.Routines.StopWhere(routine => routine.Owner == this);
        }
    }

    /// <summary>Runs once, when the object is first active.</summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Runs once, before the first update.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Runs also for an object that was never active, so that what was tied to it is always released.</summary>
    protected virtual void OnDestroyed()
    {
    }

    internal void AttachTo(SceneObject sceneObject) =>
        _sceneObject = _sceneObject is null ? sceneObject : throw new InvalidOperationException($"{GetType().Name} is already attached");

    internal void RefreshActivity()
    {
        // Only the object's activity counts here, so a disabled component on an active object
        // still gets OnCreated and keeps its routines.
        if (!ObjectIsActive)
        {
            StopAllRoutines();
        }
        else if (!_created)
        {
            _created = true;
            Guarded(static component => component.OnCreated());
        }

        // Read afresh, as OnCreated may have changed the state: if it sets IsEnabled to false,
        // both sides are false and OnEnabled is not called.
        if ((IsEnabled && ObjectIsActive) == IsActiveAndEnabled)
        {
            return;
        }

        // Flipped before the handler runs, so that a nested call compares with the new state. If
        // OnEnabled sets IsEnabled to false, OnDisabled runs before OnEnabled returns.
        IsActiveAndEnabled = !IsActiveAndEnabled;
        if (IsActiveAndEnabled)
        {
            Engine.Components.Schedule(this);
            Guarded(static component => component.OnEnabled());
        }
        else
        {
            Guarded(static component => component.OnDisabled());
        }
    }

    internal void EnsureStarted()
    {
        if (!_started)
        {
            // Set first, so a first frame that throws is not repeated.
            _started = true;
            Guarded(static component => component.OnFirstFrame());
        }
    }

    internal void NotifyDestroyed()
    {
        // A template has no scene, hence no engine to log to, and is not told. A destroyed object
        // keeps its Scene after being detached, so its components still reach the engine.
        if (SceneObject.Scene is not null)
        {
            Guarded(static component => component.OnDestroyed());
        }
    }

    private void Guarded(Action<Component> moment)
    {
        try
        {
            moment(this);
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception);
        }
    }
}
