/*
 * Turns a curve's path and property name into a delegate that writes a float to the target.
 * Resolve does the slow work once: it walks the path to an object, finds the component and its
 * property by reflection, and lets Writer pick a conversion for the property's type and channel.
 * Animator keeps the result and calls Write for each sample, so a binding stays tied to the object
 * and component found at that time.
 */
using System.Reflection;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Engine.Animation;

/// <summary>
/// Writes a clip's value to what it keys: the active flag, or a member of a component or transform, down into a vector or colour
/// channel ("Transform.LocalScale.x", "Image.Color.a", "CanvasGroup.Alpha").
/// </summary>
internal sealed class PropertyBinding(Action<float> write)
{
    /// <summary>
    /// Non-public properties can be keyed too.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public void Write(float value) => write(value);

    /// <summary>None when the object or member does not exist, so that a clip can outlive a change to its template.</summary>
    public static PropertyBinding? Resolve(SceneObject root, ClipCurve curve)
    {
        var target = Find(root, curve.Path);
        if (target is null)
        {
            return null;
        }

        // This name stands for the object itself and has no component part, so it is handled
        // before the split.
        if (curve.Property == ClipCurve.ActiveProperty)
        {
            return new PropertyBinding(value => target.SetActive(value > 0.5f));
        }

        var parts = curve.Property.Split('.');
        // Both names mean the object's one transform, whatever its actual type. Other names must
        // equal the component's own type name, not that of a base class, and the first match is
        // used.
        object? owner = parts[0] is "Transform" or "RectTransform"
            ? target.Transform
            : target.Components.FirstOrDefault(component => component.GetType().Name == parts[0]);
        // A component name alone is not enough, and the member must be a property with a setter;
        // fields are not found.
        if (owner is null || parts.Length < 2 || owner.GetType().GetProperty(parts[1], Members) is not { CanWrite: true } property)
        {
            return null;
        }

        var channel = parts.Length > 2 ? parts[2] : null;
        return Writer(owner, property, channel) is { } write ? new PropertyBinding(write) : null;
    }

    private static SceneObject? Find(SceneObject root, string path)
    {
        var current = root;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Each name is looked up among direct children only, and the first of several with the
            // same name is taken. An empty path has no names and returns the root.
            current = current.Transform.Children.Select(child => child.SceneObject).FirstOrDefault(child => child.Name == name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    // Typed accessor delegates: writing through PropertyInfo would box every value on every frame.
    private static Action<float>? Writer(object owner, PropertyInfo property, string? channel)
    {
        var type = property.PropertyType;
        // Writing one channel reads the whole value, replaces that part and sets it again, so the
        // others keep what they have now: 2 written to x of (1, 5) gives (2, 5). Bools switch
        // above 0.5 and ints are rounded. A pair of type and channel that is not listed, such as a
        // vector without a channel, gives no writer.
        return (type, channel) switch
        {
            _ when type == typeof(float) && channel is null => Setter<float>(owner, property),
            _ when type == typeof(bool) && channel is null => Setter<bool>(owner, property) is { } set ? value => set(value > 0.5f) : null,
            _ when type == typeof(int) && channel is null =>
                Setter<int>(owner, property) is { } set ? value => set((int)MathF.Round(value)) : null,
            _ when type == typeof(Vector2) && channel is "x" or "y" => Accessors<Vector2>(owner, property) is ({ } get, { } set)
                ? channel == "x" ? value => set(get() with { X = value }) : value => set(get() with { Y = value })
                : null,
            _ when type == typeof(Vector3) && channel is "x" or "y" or "z" => Accessors<Vector3>(owner, property) is ({ } get, { } set)
                ? channel switch
                {
                    "x" => value => set(get() with { X = value }),
                    "y" => value => set(get() with { Y = value }),
                    _ => value => set(get() with { Z = value }),
                }
                : null,
            _ when type == typeof(Color) && channel is "r" or "g" or "b" or "a" => Accessors<Color>(owner, property) is ({ } get, { } set)
                ? channel switch
                {
                    "r" => value => set(get() with { R = value }),
                    "g" => value => set(get() with { G = value }),
                    "b" => value => set(get() with { B = value }),
                    _ => value => set(get() with { A = value }),
                }
                : null,
            _ => null,
        };
    }

    /// <summary>
    /// The delegate is bound to this owner. T must be the property's exact type, which Writer has
    /// checked, or creating the delegate would throw.
    /// </summary>
    private static Action<T>? Setter<T>(object owner, PropertyInfo property) =>
        property.GetSetMethod(nonPublic: true) is { } setter ? setter.CreateDelegate<Action<T>>(owner) : null;

    /// <summary>
    /// Either half may be null; Writer needs both for a channel and otherwise gives no writer.
    /// </summary>
    private static (Func<T>? Get, Action<T>? Set) Accessors<T>(object owner, PropertyInfo property) =>
        (property.GetGetMethod(nonPublic: true) is { } getter ? getter.CreateDelegate<Func<T>>(owner) : null, Setter<T>(owner, property));
}
