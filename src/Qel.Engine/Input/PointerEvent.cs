using Qel.Engine.Scenes;

namespace Qel.Engine.Input;

/// <summary>One moment of a gesture, in screen pixels.</summary>
/// <param name="Delta">The latest movement; at the end of a drag, the speed at which it was let go, as movement per frame.</param>
/// <param name="Target">The frontmost object under the pointer.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, SceneObject? Target);
