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

        if (curve.Property == ClipCurve.ActiveProperty)
        {
            return new PropertyBinding(value => target.SetActive(value > 0.5f));
        }

        var parts = curve.Property.Split('.');
        object? owner = parts[0] is "Transform" or "RectTransform"
            ? target.Transform
            : target.Components.FirstOrDefault(component => component.GetType().Name == parts[0]);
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
            current = current.Transform.Children.Select(child => child.SceneObject).FirstOrDefault(child => child.Name == name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    private static Action<float>? Writer(object owner, PropertyInfo property, string? channel)
    {
        var type = property.PropertyType;
        return (type, channel) switch
        {
            _ when type == typeof(float) && channel is null => value => property.SetValue(owner, value),
            _ when type == typeof(bool) && channel is null => value => property.SetValue(owner, value > 0.5f),
            _ when type == typeof(int) && channel is null => value => property.SetValue(owner, (int)MathF.Round(value)),
            _ when type == typeof(Vector2) && channel is "x" or "y" => value =>
            {
                var v = (Vector2)property.GetValue(owner)!;
                property.SetValue(owner, channel == "x" ? v with { X = value } : v with { Y = value });
            }
            ,
            _ when type == typeof(Vector3) && channel is "x" or "y" or "z" => value =>
            {
                var v = (Vector3)property.GetValue(owner)!;
                property.SetValue(owner, channel switch { "x" => v with { X = value }, "y" => v with { Y = value }, _ => v with { Z = value } });
            }
            ,
            _ when type == typeof(Color) && channel is "r" or "g" or "b" or "a" => value =>
            {
                var c = (Color)property.GetValue(owner)!;
                property.SetValue(owner, channel switch { "r" => c with { R = value }, "g" => c with { G = value }, "b" => c with { B = value }, _ => c with { A = value } });
            }
            ,
            _ => null,
        };
    }
}
