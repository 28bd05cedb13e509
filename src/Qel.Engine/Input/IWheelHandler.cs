namespace Qel.Engine.Input;

public interface IWheelHandler
{
    /// <param name="notches">Positive y is away from the player.</param>
    void OnWheel(Vector2 notches);
}
