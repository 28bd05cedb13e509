/*
 * Stores an object's placement relative to its parent and works out the world placement on each
 * read by walking up the tree. The plane goes through 3x2 matrices, while depth is summed
 * separately. SetParent leads to MoveTo, which swaps sibling lists, restores the world placement
 * if asked, and ends with SceneObject.EnterScene, which spreads the scene and activity down the
 * tree.
 */
namespace Qel.Engine.Scenes;

/// <summary>
/// An object's place in the tree and in the Y-up world. Z is depth only: it grows away from the camera and is never scaled.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];

    internal Transform()
    {
    }

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public virtual Vector3 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 Position
    {
        get => new(LocalToWorld.Translation, Depth);
        // Under an unrotated parent at (10, 0), depth 3 and scale 2, setting (14, 0, 5) stores (2,
        // 0, 2): the plane is unscaled, the depth only subtracted.
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>
    /// Vectors are rows here, so the child's own matrix must stand on the left to apply first.
    /// </summary>
    public virtual Matrix3x2 LocalToWorld => Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            // The index counts after removal: moving A to 1 in A, B, C gives B, A, C. Too large a
            // value means last.
            if (Siblings is { } siblings && siblings.Remove(this))
            {
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            }
        }
    }

    internal virtual float Depth => LocalPosition.Z + (Parent?.Depth ?? 0);

    internal Matrix3x2 LocalToParent
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(LocalScale) * Matrix3x2.CreateRotation(float.DegreesToRadians(LocalRotation));
            // Set after the product, so that the object's own scale and rotation do not move its
            // position.
            matrix.Translation = LocalPosition.AsVector2();
            return matrix;
        }
    }

    /// <summary>
    /// A root's list belongs to its scene; a parentless object in no scene has no list.
    /// </summary>
    private List<Transform>? Siblings => Parent?._children ?? SceneObject.Scene?.RootList;

    public Vector3 TransformPoint(Vector3 local) => new(Vector2.Transform(local.AsVector2(), LocalToWorld), Depth + local.Z);

    /// <summary>Under a scale of zero every point maps to the origin.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        new(Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world.AsVector2(), inverse) : default, world.Z - Depth);

    /// <summary>Becomes the parent's last child; without a parent, a root of its scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Without a new parent the object stays in its present scene.
        var scene = parent is null ? SceneObject.Scene : parent.SceneObject.Scene;
        MoveTo(parent, scene, keepWorldPlacement);
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    internal void MoveTo(Transform? parent, Scene? scene, bool keepWorldPlacement = false)
    {
        ObjectDisposedException.ThrowIf(SceneObject.IsDestroyed || parent is { SceneObject.IsDestroyed: true }, SceneObject);
        // An object in a scene cannot go back to having none, and a parent inside its own subtree
        // would close a loop.
        if (parent?.IsWithin(this) == true || (scene is null && SceneObject.Scene is not null))
        {
            throw new ArgumentException($"{SceneObject} cannot be put under itself or into a template", nameof(parent));
        }

        // Measured before detaching, since the world matrix and depth depend on the old parent.
        var placement = new Placement(LocalToWorld, Depth, (this as RectTransform)?.Size ?? default);
        // Must precede the new Parent, because the old sibling list is found through the old one.
        Detach();
        Parent = parent;
        (parent?._children ?? scene?.RootList)?.Add(this);
        if (keepWorldPlacement)
        {
            Restore(placement);
        }

        // Comes last, as activity depends on the new parent and handlers should find the placement
        // finished.
        SceneObject.EnterScene(scene);
    }

    internal void Detach()
    {
        Siblings?.Remove(this);
        Parent = null;
    }

    internal virtual Transform CopyPlacement() =>
        new() { LocalPosition = LocalPosition, LocalScale = LocalScale, LocalRotation = LocalRotation };

    private protected virtual void Restore(Placement placement)
    {
        // A parent flattened by a zero scale has no inverse, so the position, scale and rotation
        // stay as they are.
        if (!Matrix3x2.Invert(Parent?.LocalToWorld ?? Matrix3x2.Identity, out var worldToParent))
        {
            return;
        }

        // A mirrored object keeps its flip on the x axis, where figures have it.
        var local = placement.World * worldToParent;
        // A negative determinant means a mirror. With M11 = -2, M22 = 3 and zeros beside them,
        // flip is -1, which gives scale (-2, 3) and rotation 0.
        var flip = local.GetDeterminant() < 0 ? -1 : 1;
        LocalScale = new Vector2(flip * new Vector2(local.M11, local.M12).Length(), new Vector2(local.M21, local.M22).Length());
        LocalRotation = float.RadiansToDegrees(MathF.Atan2(flip * local.M12, flip * local.M11));
        LocalPosition = new Vector3(local.Translation, placement.Depth - (Parent?.Depth ?? 0));
    }

    private protected readonly record struct Placement(Matrix3x2 World, float Depth, Vector2 Size);
}
