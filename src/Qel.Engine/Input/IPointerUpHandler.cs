/*
 * Receives the release of a press that it was given, wherever the pointer is by then.
 */
namespace Qel.Engine.Input;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
