/*
 * Holds newly activated components in a waiting list and those with per-frame methods in a running
 * list. Update and LateUpdate both admit the waiting ones first, then call the running ones that
 * are active, and last drop the inactive. IsScheduled marks a component as listed, which prevents
 * a second entry.
 */
namespace Qel.Engine.Scenes;

/// <summary>Calls the per-frame moments of the components that have them; the others cost nothing after their first frame.</summary>
internal sealed class ComponentScheduler(Action<Exception> onFault)
{
    private readonly List<Component> _waiting = [];
    private readonly List<Component> _running = [];

    public void Schedule(Component component)
    {
        if (!component.IsScheduled)
        {
            component.IsScheduled = true;
            // Joins the waiting list even in mid-frame, because adding to the running list would
            // break the loop over it.
            _waiting.Add(component);
        }
    }

    public void Update() => Call(static component => (component as IUpdatable)?.Update());

    public void LateUpdate() => Call(static component => (component as ILateUpdatable)?.LateUpdate());

    private void Call(Action<Component> moment)
    {
        AdmitWaiting();
        foreach (var component in _running)
        {
            try
            {
                if (component.IsActiveAndEnabled)
                {
                    moment(component);
                }
            }
            catch (Exception exception)
            {
                onFault(exception);
            }
        }

        // The assignment updates the mark and picks what to remove. A component switched off and
        // on again during the loop keeps its single entry.
        _running.RemoveAll(static component => !(component.IsScheduled = component.IsActiveAndEnabled));
    }

    private void AdmitWaiting()
    {
        // By index: a first frame may enable more components.
        for (var i = 0; i < _waiting.Count; i++)
        {
            var component = _waiting[i];
            if (component.IsActiveAndEnabled)
            {
                component.EnsureStarted();
            }

            // Activity is read again because the first frame may have disabled the component.
            component.IsScheduled = component.IsActiveAndEnabled && component is (IUpdatable or ILateUpdatable);
            if (component.IsScheduled)
            {
                _running.Add(component);
            }
        }

        _waiting.Clear();
    }
}
