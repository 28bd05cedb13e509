namespace Qel.Engine.Scenes;

/// <summary>
/// A node of the scene tree. A new object belongs to no scene and sleeps, which is what a template is; it comes to life when it is
/// added to a scene or put under a living parent.
/// </summary>
public sealed class SceneObject
{
    // Per thread, as every engine of a process runs on a main thread of its own.
    [ThreadStatic]
    private static Stack<List<Component>>? _spareLists;

    private readonly List<Component> _components = [];

    public SceneObject(string name)
        : this(name, new Transform())
    {
    }

    internal SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Makes an object that is laid out as a rectangle.</summary>
    public static SceneObject CreateRect(string name) => new(name, new RectTransform());

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActivity();
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.AttachTo(this);
        _components.Add(component);
        component.RefreshActivity();
        return component;
    }

    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name} component");

    public T? Find<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The nearest match on this object or above it.</summary>
    public T? FindInParents<T>()
        where T : class => Find<T>() ?? Transform.Parent?.SceneObject.FindInParents<T>();

    /// <summary>The matches on this object and below it, in tree order.</summary>
    public IEnumerable<T> FindInChildren<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var sceneObject in SelfAndDescendants(includeInactive))
        {
            // By index: a handler may add components while the caller walks.
            for (var i = 0; i < sceneObject._components.Count; i++)
            {
                if (sceneObject._components[i] is T match)
                {
                    yield return match;
                }
            }
        }
    }

    /// <summary>
    /// This object and the tree below it, in tree order; inactive children and their trees only with <paramref name="includeInactive"/>.
    /// </summary>
    // One walk with its own stack: nested enumerators would allocate several objects for every object of the tree.
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        yield return this;
        var path = new Stack<(Transform Parent, int Next)>();
        path.Push((Transform, 0));
        while (path.TryPop(out var at))
        {
            if (at.Next >= at.Parent.Children.Count)
            {
                continue;
            }

            var child = at.Parent.Children[at.Next].SceneObject;
            path.Push((at.Parent, at.Next + 1));
            if (includeInactive || child.ActiveSelf)
            {
                yield return child;
                path.Push((child.Transform, 0));
            }
        }
    }

    /// <summary>
    /// Copies this tree. References into the tree point at the copy; without a parent the copy sleeps until added to a scene.
    /// </summary>
    public SceneObject Clone(Transform? parent = null)
    {
        var copy = TreeCloner.Clone(this);
        copy.Transform.SetParent(parent, keepWorldPlacement: false);
        return copy;
    }

    /// <summary>Ends this object and everything under it, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var doomed = SelfAndDescendants().ToList();
        doomed.ForEach(sceneObject => sceneObject.IsDestroyed = true);
        RefreshActivity();
        Transform.Detach();
        foreach (var component in doomed.SelectMany(sceneObject => sceneObject._components))
        {
            component.NotifyDestroyed();
        }
    }

    public override string ToString() => Transform.Parent is { } parent ? $"{parent.SceneObject}/{Name}" : Name;

    internal void EnterScene(Scene? scene)
    {
        if (Scene != scene)
        {
            foreach (var sceneObject in SelfAndDescendants())
            {
                sceneObject.Scene = scene;
            }
        }

        RefreshActivity();
    }

    // The whole tree changes state before any component hears of it, so that a handler sees its children as they will be.
    private void RefreshActivity()
    {
        if (ShouldBeActive() == ActiveInHierarchy)
        {
            return;
        }

        // Lists are reused, since animations switch objects on and off every few frames; a handler that switches another
        // object meanwhile takes a list of its own.
        var spare = _spareLists ??= new Stack<List<Component>>();
        var affected = spare.Count > 0 ? spare.Pop() : [];
        try
        {
            Propagate(affected);
            foreach (var component in affected)
            {
                component.RefreshActivity();
            }
        }
        finally
        {
            affected.Clear();
            spare.Push(affected);
        }
    }

    private bool ShouldBeActive() => ActiveSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? Scene is not null);

    private void Propagate(List<Component> affected)
    {
        if (ShouldBeActive() == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = !ActiveInHierarchy;
        affected.AddRange(_components);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.Propagate(affected);
        }
    }
}
