using Qel.Engine.Scenes;

namespace Qel.Engine.Input;

/// <summary>One moment of a gesture, in screen pixels.</summary>
/// <param name="Delta">The latest movement; at the end of a drag, the speed at which it was let go, as movement per frame.</param>
/// <param name="Target">The frontmost object under the pointer.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, SceneObject? Target);

// An event goes to the object that was hit or, failing that, to the nearest one above it that has a handler for it.
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

public interface IWheelHandler
{
    /// <param name="notches">Positive y is away from the player.</param>
    void OnWheel(Vector2 notches);
}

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
