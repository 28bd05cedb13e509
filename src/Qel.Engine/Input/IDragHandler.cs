namespace Qel.Engine.Input;

public interface IDragHandler
{
    /// <summary>The pointer went down here; a drag may or may not follow.</summary>
    void OnPotentialDrag(PointerEvent pointer)
    {
    }

    void OnBeginDrag(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer)
    {
    }
}
