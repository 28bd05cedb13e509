namespace Qel.Engine.Scenes;

/// <summary>A set of object trees that live and end together.</summary>
public sealed class Scene
{
    internal Scene(GameEngine engine, string name) => (Engine, Name) = (engine, name);

    public GameEngine Engine { get; }

    public string Name { get; }

    public IReadOnlyList<Transform> Roots => RootList;

    internal List<Transform> RootList { get; } = [];

    /// <summary>Brings an object to life as a root of this scene.</summary>
    public SceneObject Add(SceneObject sceneObject)
    {
        sceneObject.Transform.MoveTo(null, this);
        return sceneObject;
    }

    public void Unload()
    {
        while (RootList.Count > 0)
        {
            RootList[^1].SceneObject.Destroy();
        }

        Engine.Remove(this);
    }
}
