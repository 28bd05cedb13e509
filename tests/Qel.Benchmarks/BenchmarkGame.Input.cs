/*
 * Drives the game through its scene tree instead of fixed coordinates. Visible walks the active
 * objects of the engine's scenes, Find searches them first by name and only then by label text,
 * and Tap turns the match into a screen position and runs frames around the press and release.
 * When nothing matches, Tap fails with the tree from Describe, so the message shows what was on
 * screen.
 */
using System.Numerics;
using System.Text;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Benchmarks;

/// <summary>A small input driver: finds what is on screen by name or text and presses, moves and lifts the finger over it.</summary>
internal sealed partial class BenchmarkGame
{
    private IEnumerable<SceneObject> Visible => Engine.Scenes
        .SelectMany(scene => scene.Roots)
        .Where(root => root.SceneObject.ActiveInHierarchy)
        .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: false));

    /// <summary>
    /// Searches the entry scene only: the roots' own components come first, and the walk through
    /// their children runs only if no root has one.
    /// </summary>
    public T? Find<T>()
        where T : Component =>
        Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<T>()).FirstOrDefault(found => found is not null)
        ?? Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<T>()).FirstOrDefault();

    /// <summary>The visible object of that name, or with a label of that text.</summary>
    public SceneObject? Find(string nameOrText) =>
        Visible.FirstOrDefault(sceneObject => sceneObject.Name == nameOrText) ??
        Visible.FirstOrDefault(sceneObject => sceneObject.Find<Label>() is { } label && label.Text == nameOrText);

    public void Tap(string nameOrText)
    {
        var target = Find(nameOrText)
            ?? throw new InvalidOperationException($"Nothing visible is called or reads \"{nameOrText}\".\n{Describe()}");
        // Taken once, so the release lands where the press did even if the target moves in
        // between.
        var position = ScreenCenter(target);
        Engine.Pointer.Press(position);
        // Press and release each get their own frame, so the engine updates once with the finger
        // down before it lifts.
        Frame();
        Engine.Pointer.Release(position);
        Frame();
    }

    public Vector2 ScreenCenter(SceneObject target) => target.Transform is RectTransform rect
        ? Engine.Camera.WorldToScreen(new Vector3(rect.WorldBounds.Center, 0))
        : Engine.Camera.WorldToScreen(target.Transform.Position);

    /// <summary>The visible tree with the labels' texts, for messages.</summary>
    public string Describe()
    {
        var text = new StringBuilder("Visible:\n");
        foreach (var root in Engine.Scenes.SelectMany(scene => scene.Roots).Where(root => root.SceneObject.ActiveInHierarchy))
        {
            Describe(root, 1, text);
        }

        // Only the last 20 errors are added, which keeps the message short after a long run.
        return text.Append("Errors:\n").AppendJoin('\n', Errors.TakeLast(20)).ToString();
    }

    private static void Describe(Transform transform, int depth, StringBuilder text)
    {
        // An empty label adds nothing, so its object is listed by name alone.
        var label = transform.SceneObject.Find<Label>() is { Text: { Length: > 0 } value } ? $" \"{value}\"" : "";
        text.Append(' ', depth * 2).Append(transform.SceneObject.Name).Append(label).Append('\n');
        foreach (var child in transform.Children.Where(child => child.SceneObject.ActiveInHierarchy))
        {
            Describe(child, depth + 1, text);
        }
    }
}
