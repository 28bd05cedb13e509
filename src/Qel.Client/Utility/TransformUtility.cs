/*
 * Finds transforms by path and tests whether a path leads to a given one. The first segment is
 * searched through the active objects of the scenes, and each later one goes a level down through
 * FindTransformChild.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Utility;

/// <summary>Paths such as "Menu/List/Item[1]", where the index counts among the children of that name.</summary>
public static partial class TransformUtility
{
    /// <summary>
    /// Nine digits at most, so int.Parse cannot overflow. Only the last bracket is the index:
    /// "Item[1][0]" means the first child named "Item[1]".
    /// </summary>
    [GeneratedRegex(@"^(?<name>.*)\[(?<index>[0-9]{1,9})\]$")]
    private static partial Regex IndexedName { get; }

    public static string GetTransformPath(Transform transform) => transform.SceneObject.ToString();

    /// <summary>The first segment names any active object, not only a root.</summary>
    public static Transform? GetTransformByPath(GameEngine engine, string path)
    {
        var segments = path.Split('/');
        var first = engine.Scenes
            .SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: false))
            .FirstOrDefault(candidate => candidate.ActiveInHierarchy && candidate.Name == segments[0]);
        // A segment that finds nothing makes the whole result null.
        return segments.Skip(1).Aggregate(first?.Transform, (parent, name) => parent is null ? null : FindTransformChild(parent, name));
    }

    /// <summary>
    /// True only for the transform that the lookup picks: a second "Item" needs "Item[1]", not
    /// "Item".
    /// </summary>
    public static bool MatchTransformPath(string path, Transform transform) =>
        transform.SceneObject.Scene is { } scene && GetTransformByPath(scene.Engine, path) == transform;

    public static Transform? FindTransformChild(Transform transform, string name)
    {
        var indexed = IndexedName.Match(name);
        var (childName, index) = indexed.Success
            ? (indexed.Groups["name"].Value, int.Parse(indexed.Groups["index"].Value, CultureInfo.InvariantCulture))
            : (name, 0);
        // Inactive children count too, and an index past the last match gives null.
        return transform.Children.Where(child => child.SceneObject.Name == childName).ElementAtOrDefault(index);
    }
}
