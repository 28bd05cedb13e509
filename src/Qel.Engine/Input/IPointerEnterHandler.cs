/*
 * Told when the pointer comes onto another object with such a handler; leaving raises no event.
 */
namespace Qel.Engine.Input;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
