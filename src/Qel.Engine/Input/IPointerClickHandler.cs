/*
 * Receives a click if press and release find the same handler and no drag began.
 */
namespace Qel.Engine.Input;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
