namespace Qel.Engine.Input;

// An event goes to the object that was hit or, failing that, to the nearest one above it that has a handler for it.
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
