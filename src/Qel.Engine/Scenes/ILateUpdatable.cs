namespace Qel.Engine.Scenes;

public interface ILateUpdatable
{
    /// <summary>Runs each frame after every update, routine and tween.</summary>
    void LateUpdate();
}
