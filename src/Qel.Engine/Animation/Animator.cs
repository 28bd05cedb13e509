/*
 * Runs a state machine over the scene object: Update advances the time in the current state, poses
 * its clip, calls the events passed and then looks for a transition to follow. Enter is the one
 * way into a state, whether from Play, a transition or the default, and it samples at once.
 * Parameters set by callers are kept as floats whatever their type and are read back by the
 * conditions. Event handlers run inside Sample and may call Play or deactivate the object, so code
 * after Sample cannot assume the state it began with.
 */
using System.Globalization;
using System.Reflection;
using Qel.Engine.Scenes;

namespace Qel.Engine.Animation;

/// <summary>What an animator plays now.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays a controller's states on its object. It enters the default state as soon as it is active, so the clip and its length can
/// be read at once. Names it does not know are ignored.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    /// <summary>
    /// Holds only values that were set. A parameter without an entry reads as its declared default,
    /// so removing an entry resets it.
    /// </summary>
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// One array per clip, with the same indexes as its curves; null marks a curve whose target was
    /// not found. Filled when the clip is first sampled, then reused.
    /// </summary>
    private readonly Dictionary<AnimationClip, PropertyBinding?[]> _bindings = [];
    private AnimatorState? _state;
    /// <summary>
    /// Clip seconds since the state was entered. It is not wrapped on a loop, so 5 in a looping
    /// clip of 2 seconds means the middle of the third pass.
    /// </summary>
    private float _time;

    [TemplateField]
    public AnimatorController? Controller { get; set; }

    [TemplateField]
    public float Speed { get; set; } = 1;

    public AnimatorState? CurrentState => _state;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name) > 0.5f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name);

    public bool HasParameter(string name) => Controller?.Parameters.Any(p => p.Name == name) == true;

    public bool HasState(string name) => Controller?.FindState(name) is not null;

    /// <summary>Jumps to a state and shows its first frame at once.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (Controller?.FindState(stateName) is { } state)
        {
            // Half of a 2 second clip starts at 1. Events up to that time are called as well,
            // because Enter samples from negative infinity. Without a clip the time is 0.
            Enter(state, normalizedTime * (state.Clip?.Length ?? 0));
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        // Lets a caller read the state before the first Update. The layer is not used.
        EnsureEntered();
        // NormalizedTime counts passes, so it exceeds 1 once a loop repeats or a clip that does
        // not loop has ended. A state without a clip, or with one of no length, reports 1.
        return _state is null
            ? default
            : new AnimatorStateInfo(
                _state.Name, _state.Length, _state.Clip is { Length: > 0 } clip ? _time / clip.Length : 1, _state.Clip?.Loop == true);
    }

    /// <summary>The clips playing on the layer; empty when the state has none.</summary>
    public IReadOnlyList<AnimationClip> GetCurrentAnimatorClipInfo(int layer = 0)
    {
        EnsureEntered();
        return _state?.Clip is { } clip ? [clip] : [];
    }

    public void Update()
    {
        EnsureEntered();
        if (_state is null)
        {
            return;
        }

        var before = _time;
        // The animator's speed and the state's multiply: 2 and 0.5 give normal speed.
        _time += Engine.Clock.DeltaTime * Speed * _state.Speed;
        Sample(before, _time);
        // Posing or an event handler may have deactivated the object; then no transition is taken
        // and no trigger is used up. If a handler called Play, the transitions examined are those
        // of the new state.
        if (IsActiveAndEnabled && FindTransition() is { } next)
        {
            Enter(next, 0);
        }
    }

    protected override void OnEnabled()
    {
        // Like a fresh instance: back to the default state, and no trigger left over from before.
        foreach (var parameter in Controller?.Parameters ?? [])
        {
            if (parameter.Type == AnimatorParameterType.Trigger)
            {
                _values.Remove(parameter.Name);
            }
        }

        // Only clearing the state makes EnsureEntered start over. Bools and numbers that were set
        // keep their values.
        _state = null;
        EnsureEntered();
    }

    private void EnsureEntered()
    {
        // Does nothing while there is no controller, so one assigned later is entered at the next
        // Update or query.
        if (_state is null && Controller is { } controller)
        {
            Enter(controller.DefaultState, 0);
        }
    }

    /// <summary>
    /// A value that was set wins over the declared default, and an unknown name reads as 0.
    /// </summary>
    private float Get(string name) =>
        _values.TryGetValue(name, out var value) ? value : Parameter(name)?.Default ?? 0;

    // By index, as are the transitions below: they are read every frame of every animator, and should allocate nothing.
    private AnimatorParameter? Parameter(string name)
    {
        var parameters = Controller?.Parameters;
        for (var i = 0; parameters is not null && i < parameters.Count; i++)
        {
            if (parameters[i].Name == name)
            {
                return parameters[i];
            }
        }

        return null;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        // The type must match exactly: SetInteger on a Float parameter changes nothing.
        if (Parameter(name) is { } parameter && parameter.Type == type)
        {
            _values[name] = value;
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        // State and time are set before sampling, so that handlers called from Sample already see
        // the new state.
        _state = state;
        _time = time;
        // Starting from negative infinity includes an event at time 0, which a start of 0 would
        // leave out.
        Sample(float.NegativeInfinity, time);
    }

    /// <summary>
    /// Takes the first transition that may fire, those from any state before the state's own, and
    /// uses up its triggers. The caller must enter the state it returns.
    /// </summary>
    private AnimatorState? FindTransition()
    {
        var controller = Controller!;
        var (anyState, own) = (controller.FromAnyState, _state!.Transitions);
        for (var i = 0; i < anyState.Count + own.Count; i++)
        {
            var transition = i < anyState.Count ? anyState[i] : own[i - anyState.Count];
            // A transition from any state is skipped when it leads to the current one, or it would
            // restart that state every frame while its conditions hold. A state's own transition
            // to itself is allowed, unless it equals one from any state.
            if (transition.To == _state.Name && (i < anyState.Count || IsFromAnyState(controller, transition)))
            {
                continue;
            }

            // At 1.5 seconds of a 2 second clip this is 0.75, enough for an exit time of 0.75.
            // Without a clip to wait for it is 1, so an exit time of up to 1 has already passed.
            var played = _state.Clip is { Length: > 0 } clip ? _time / clip.Length : 1;
            if ((transition.ExitTime is null || played >= transition.ExitTime) && AllHold(transition.Conditions))
            {
                // Triggers are spent only by the transition that is taken; a transition that fails
                // leaves them set for a later frame.
                for (var c = 0; c < transition.Conditions.Count; c++)
                {
                    var condition = transition.Conditions[c];
                    if (Parameter(condition.Parameter) is { Type: AnimatorParameterType.Trigger })
                    {
                        _values.Remove(condition.Parameter);
                    }
                }

                return controller.FindState(transition.To);
            }
        }

        return null;
    }

    private static bool IsFromAnyState(AnimatorController controller, AnimatorTransition transition)
    {
        for (var i = 0; i < controller.FromAnyState.Count; i++)
        {
            // Record equality compares the condition lists themselves, not their contents, when
            // they are plain lists.
            if (controller.FromAnyState[i] == transition)
            {
                return true;
            }
        }

        return false;
    }

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        // An empty list holds, which leaves the decision to the exit time.
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        // Bools and triggers are stored as 0 or 1, so the first two modes split at 0.5.
        var value = Get(condition.Parameter);
        return condition.Mode switch
        {
            ConditionMode.If => value > 0.5f,
            ConditionMode.IfNot => value <= 0.5f,
            ConditionMode.Greater => value > condition.Threshold,
            ConditionMode.Less => value < condition.Threshold,
            ConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    /// <summary>Poses the clip at <paramref name="to"/> and calls the events passed since <paramref name="from"/>.</summary>
    private void Sample(float from, float to)
    {
        if (_state?.Clip is not { } clip)
        {
            return;
        }

        var bindings = BindingsOf(clip);
        // At 5 seconds a looping clip of 2 seconds is posed at 1, while one that does not loop
        // stays on its last frame.
        var local = clip.Loop && clip.Length > 0 ? to % clip.Length : Math.Min(to, clip.Length);
        // The pose is written before the events, so handlers see the object as it looks at this
        // moment.
        for (var i = 0; i < clip.Curves.Count; i++)
        {
            bindings[i]?.Write(clip.Curves[i].Sample(local));
        }

        FireEvents(clip, from, to);
    }

    private PropertyBinding?[] BindingsOf(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var bindings))
        {
            _bindings[clip] = bindings = [.. clip.Curves.Select(curve => PropertyBinding.Resolve(SceneObject, curve))];
        }

        return bindings;
    }

    /// <summary>
    /// Calls the events after from, up to and including to, so that adjoining frames neither repeat
    /// nor miss one. For a looping 2 second clip with an event at 0.5, going from 1.9 to 2.6 covers
    /// passes 0 and 1: 0.5 is already past, but 0.5 + 2 = 2.5 is called.
    /// </summary>
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0)
        {
            return;
        }

        var state = _state;
        var loops = clip.Loop && clip.Length > 0 ? (int)(to / clip.Length) : 0;
        // Starts at the pass that holds from, so earlier passes are not walked again. Without a
        // loop there is just pass 0.
        for (var loop = Math.Max(0, clip.Loop && clip.Length > 0 && from > 0 ? (int)(from / clip.Length) : 0); loop <= loops; loop++)
        {
            foreach (var e in clip.Events)
            {
                var at = e.Time + loop * clip.Length;
                // The events are sorted, so the rest of this pass lies in the future too.
                if (at > to)
                {
                    break;
                }

                if (at > from || (from < 0 && at >= 0))
                {
                    Call(e);

                    // A handler that changes state or deactivates the object ends this clip's events.
                    if (_state != state || !IsActiveAndEnabled)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Call(ClipEvent e)
    {
        foreach (var component in SceneObject.Components)
        {
            // Private methods count as well. The name alone is not enough: an overload whose
            // parameter cannot take the argument is passed over.
            var method = component.GetType()
                .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .FirstOrDefault(m => m.Name == e.Function && m.GetParameters().Length <= 1 && Accepts(m, e.Argument));
            if (method is null)
            {
                continue;
            }

            try
            {
                method.Invoke(
                    component, method.GetParameters().Length == 0 ? [] : [Convert(e.Argument, method.GetParameters()[0].ParameterType)]);
            }
            catch (TargetInvocationException exception)
            {
                // Invoke wraps what the handler threw, so the inner exception is logged. The
                // animation carries on.
                Engine.Log.Exception(exception.InnerException ?? exception);
            }

            // Only the first component with a fitting method is called, even if that call failed.
            return;
        }

        Engine.Log.Warning($"{SceneObject}: the animation event \"{e.Function}\" of {_state?.Clip} has no receiver");
    }

    /// <summary>
    /// A method without parameters fits any argument, which is then dropped, and a missing argument
    /// fits any single parameter. An int also fits a float parameter.
    /// </summary>
    private static bool Accepts(MethodInfo method, object? argument) =>
        method.GetParameters() is not [var parameter] || argument is null || parameter.ParameterType.IsInstanceOfType(argument)
        || (argument is int or float && parameter.ParameterType == typeof(float))
        || (argument is int && parameter.ParameterType == typeof(int));

    /// <summary>
    /// A missing argument becomes the parameter type's default, such as 0 for a float or null for a
    /// string.
    /// </summary>
    private static object? Convert(object? argument, Type type) =>
        argument is null
            ? (type.IsValueType ? Activator.CreateInstance(type) : null)
            : type == typeof(float) ? System.Convert.ToSingle(argument, CultureInfo.InvariantCulture) : argument;
}
