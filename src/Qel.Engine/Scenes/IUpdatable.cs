/*
 * Marks a component whose Update the scheduler calls while it is active and enabled.
 */
namespace Qel.Engine.Scenes;

public interface IUpdatable
{
    void Update();
}
