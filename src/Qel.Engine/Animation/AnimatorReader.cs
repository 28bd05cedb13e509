/*
 * Builds an AnimatorController from JSON text. Parameters come first because each condition is
 * checked against them, then the shared clips, then the states, which may name those clips. Once
 * all states are known, the default and the target of each transition are checked against them.
 * Absent sections count as empty, while content that breaks a rule throws an
 * AnimatorFormatException instead of failing later during play.
 */
using System.Globalization;
using System.Text.Json;
using Qel.Engine.Skeletons;

namespace Qel.Engine.Animation;

/// <summary>
/// Reads an animator: parameters, clips, states and their transitions, in JSON with comments. A condition is written as a
/// parameter name ("open"), a negated bool ("!visible") or a comparison ("speed &gt; 0.5").
/// </summary>
public static class AnimatorReader
{
    public static AnimatorController Read(string name, string text) =>
        ContentJson.Read(text, "animator", root => Read(name, root), (message, line) => new AnimatorFormatException(message, line));

    private static AnimatorController Read(string name, JsonElement root)
    {
        var parameters = Members(root, "parameters").Select(ReadParameter).ToList();
        var clips = Members(root, "clips").ToDictionary(clip => clip.Name, clip => ReadClip(clip.Name, clip.Value), StringComparer.Ordinal);
        var states = Members(root, "states").Select(state => ReadState(state.Name, state.Value, clips, parameters)).ToList();
        if (states.Count == 0)
        {
            throw new AnimatorFormatException("The animator has no states");
        }

        // Without a "default", the state written first is used.
        var defaultState = root.TryGetProperty("default", out var d) ? d.GetString() ?? "" : states[0].Name;
        // A transition may name a state written further down, so targets can be checked only after
        // all states are read.
        foreach (var target in states.SelectMany(state => state.Transitions).Concat(ReadTransitions(root, "any", parameters))
            .Select(t => t.To).Append(defaultState))
        {
            if (!states.Exists(state => state.Name == target))
            {
                throw new AnimatorFormatException($"No state \"{target}\"");
            }
        }

        return new AnimatorController(name, parameters, states, defaultState, ReadTransitions(root, "any", parameters));
    }

    /// <summary>
    /// A default enumerator yields nothing, so a missing section, or one that is not an object,
    /// reads as empty.
    /// </summary>
    private static JsonElement.ObjectEnumerator Members(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Object ? value.EnumerateObject() : default;

    private static AnimatorParameter ReadParameter(JsonProperty item)
    {
        // A parameter is either just its type, as in "trigger", or an object whose first member
        // gives type and default: {"bool": true} becomes a Bool with default 1. An empty object
        // has no type name and is rejected below.
        var (typeName, fallback) = item.Value.ValueKind == JsonValueKind.String
            ? (item.Value.GetString(), 0f)
            : item.Value.EnumerateObject()
                .Select(p =>
                    (p.Name, p.Value.ValueKind == JsonValueKind.True
                        ? 1
                        : p.Value.ValueKind == JsonValueKind.False ? 0 : p.Value.GetSingle()))
                .FirstOrDefault();
        var type = typeName switch
        {
            "float" => AnimatorParameterType.Float,
            "int" => AnimatorParameterType.Int,
            "bool" => AnimatorParameterType.Bool,
            "trigger" => AnimatorParameterType.Trigger,
            _ => throw new AnimatorFormatException($"Parameter \"{item.Name}\": unknown type \"{typeName}\""),
        };
        return new AnimatorParameter(item.Name, type, fallback);
    }

    private static AnimationClip ReadClip(string name, JsonElement clip)
    {
        var where = $"Clip \"{name}\"";
        List<ClipCurve> curves = [];
        foreach (var curve in clip.TryGetProperty("curves", out var c) ? c.EnumerateArray() : default)
        {
            var property = curve.TryGetProperty("property", out var p) ? p.GetString() ?? "" : "";
            if (property.Length == 0)
            {
                throw new AnimatorFormatException($"{where}: a curve names no \"property\"");
            }

            // No path means the animator's own object.
            var path = curve.TryGetProperty("path", out var pathValue) ? pathValue.GetString() ?? "" : "";
            List<Key<float>> keys = [];
            foreach (var key in curve.TryGetProperty("keys", out var k) ? k.EnumerateArray() : default)
            {
                var time = key[0].GetSingle();
                // Times must strictly rise: ClipCurve.Sample divides by the gap between two keys,
                // which must not be zero.
                if (keys.Count > 0 && time <= keys[^1].Time)
                {
                    throw new AnimatorFormatException($"{where}, {property}: keys must follow each other in time");
                }

                // Curves hold floats only, so true and false become 1 and 0.
                var value = key[1].ValueKind switch
                {
                    JsonValueKind.True => 1,
                    JsonValueKind.False => 0,
                    _ => key[1].GetSingle(),
                };
                // The optional third element shapes the stretch from this key to the next one, not
                // the one leading up to it.
                var shape = key.GetArrayLength() > 2 ? ParseCurve(key[2].GetString(), where) : KeyCurve.Linear;
                // The active flag switches at 0.5, so a blend from 0 to 1 would flip it between
                // the keys. Stepped holds each value until the next key's time.
                keys.Add(new Key<float>(time, value, property == ClipCurve.ActiveProperty ? KeyCurve.Stepped : shape));
            }

            // A curve needs at least one key, since ClipCurve.Sample reads the first without
            // checking.
            curves.Add(
                keys.Count > 0 ? new ClipCurve(path, property, keys) : throw new AnimatorFormatException($"{where}, {property}: no keys"));
        }

        List<ClipEvent> events = [];
        foreach (var e in clip.TryGetProperty("events", out var ev) ? ev.EnumerateArray() : default)
        {
            // An event is an array of time, function name and an optional argument. The argument
            // is null if it is left out or is neither a string nor a number.
            object? argument = e.GetArrayLength() < 3 ? null : e[2].ValueKind switch
            {
                JsonValueKind.String => e[2].GetString(),
                JsonValueKind.Number => e[2].TryGetInt32(out var i) ? i : e[2].GetSingle(),
                _ => null,
            };
            events.Add(new ClipEvent(e[0].GetSingle(), e[1].GetString() ?? "", argument));
        }

        // Events at one time keep the order in which they were written.
        events = [.. events.OrderBy(e => e.Time)];
        // The last key or event sets the length unless the clip states one: keys up to 1.5 and an
        // event at 2 give 2. Both lists are in order of time, so only their last elements matter.
        var end = Math.Max(curves.Count == 0 ? 0 : curves.Max(curve => curve.Keys[^1].Time), events.Count == 0 ? 0 : events[^1].Time);
        var length = clip.TryGetProperty("length", out var l) ? l.GetSingle() : end;
        return new AnimationClip(name, length, clip.TryGetProperty("loop", out var loop) && loop.GetBoolean(), curves, events);
    }

    private static AnimatorState ReadState(
        string name, JsonElement state, Dictionary<string, AnimationClip> clips, List<AnimatorParameter> parameters)
    {
        AnimationClip? clip = null;
        // A state may write its clip in place, which then takes the state's name, or name a shared
        // one. A state without "clip" is valid and animates nothing.
        if (state.TryGetProperty("clip", out var clipName))
        {
            clip = clipName.ValueKind == JsonValueKind.Object
                ? ReadClip(name, clipName)
                : clips.GetValueOrDefault(clipName.GetString() ?? "")
                    ?? throw new AnimatorFormatException($"State \"{name}\": no clip \"{clipName.GetString()}\"");
        }

        var speed = state.TryGetProperty("speed", out var s) ? s.GetSingle() : 1;
        return new AnimatorState(name, clip, speed, ReadTransitions(state, "transitions", parameters));
    }

    private static List<AnimatorTransition> ReadTransitions(JsonElement element, string name, List<AnimatorParameter> parameters)
    {
        List<AnimatorTransition> transitions = [];
        foreach (var transition in element.TryGetProperty(name, out var t) ? t.EnumerateArray() : default)
        {
            var to = transition.TryGetProperty("to", out var toValue)
                ? toValue.GetString() ?? ""
                : throw new AnimatorFormatException("A transition has no \"to\"");
            var conditions = (transition.TryGetProperty("when", out var when) ? when.EnumerateArray() : default)
                .Select(condition => ParseCondition(condition.GetString() ?? "", parameters)).ToList();
            // With neither an exit nor conditions, the transition waits for the clip to play once.
            // With conditions alone it has no exit time and may interrupt the clip at any moment.
            float? exitTime = transition.TryGetProperty("exit", out var exit) ? exit.GetSingle() : conditions.Count == 0 ? 1 : null;
            transitions.Add(new AnimatorTransition(to, conditions, exitTime));
        }

        return transitions;
    }

    private static AnimatorCondition ParseCondition(string text, List<AnimatorParameter> parameters)
    {
        // The parts are split at spaces, so "speed > 0.5" gives three, while "speed>0.5" is a
        // single name and is rejected as an unknown parameter.
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var negated = parts.Length == 1 && parts[0].StartsWith('!');
        var parameter = negated ? parts[0][1..] : parts.FirstOrDefault() ?? "";
        // Without this check a misspelled name would read as 0 during play and the condition would
        // quietly give a wrong answer.
        if (!parameters.Exists(p => p.Name == parameter))
        {
            throw new AnimatorFormatException($"The condition \"{text}\" reads no parameter");
        }

        if (parts.Length == 1)
        {
            return new AnimatorCondition(parameter, negated ? ConditionMode.IfNot : ConditionMode.If, 0);
        }

        // Two parts, or more than three, leave the mode null and end in the exception below.
        var mode = parts.Length == 3 ? parts[1] switch
        {
            ">" => ConditionMode.Greater,
            "<" => ConditionMode.Less,
            "==" => ConditionMode.Equals,
            "!=" => ConditionMode.NotEqual,
            _ => (ConditionMode?)null,
        } : null;
        // The mode is tested first, so parts[2] is read only when there are three parts. The
        // invariant culture reads "0.5" alike on every system.
        return mode is not null && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold)
            ? new AnimatorCondition(parameter, mode.Value, threshold)
            : throw new AnimatorFormatException($"The condition \"{text}\" is not like \"name\", \"!name\" or \"name > 1\"");
    }

    private static KeyCurve ParseCurve(string? text, string where) =>
        KeyCurves.Parse(text) ?? throw new AnimatorFormatException($"{where}: unknown curve \"{text}\"");
}
