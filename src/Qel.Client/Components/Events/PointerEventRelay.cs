/*
 * Turns the scene object's pointer callbacks into calls of registered delegates. Each callback
 * names its kind to one shared dispatcher, which runs down a single list and calls the entries of
 * that kind. Nothing removes an entry, so a handler stays for the relay's lifetime.
 */
using Qel.Engine.Input;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.Events;

/// <summary>Passes the press, release and drag of its object on to the handlers registered with it, in the order added.</summary>
public sealed class PointerEventRelay : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public enum Kind
    {
        PointerDown,
        PointerUp,
        BeginDrag,
        Drag,
        EndDrag,
    }

    private readonly List<(Kind Kind, Action<PointerEvent> Handler)> _entries = [];

    public void Add(Kind kind, Action<PointerEvent> handler) => _entries.Add((kind, handler));

    public void OnPointerDown(PointerEvent pointer) => Raise(Kind.PointerDown, pointer);

    public void OnPointerUp(PointerEvent pointer) => Raise(Kind.PointerUp, pointer);

    public void OnBeginDrag(PointerEvent pointer) => Raise(Kind.BeginDrag, pointer);

    public void OnDrag(PointerEvent pointer) => Raise(Kind.Drag, pointer);

    public void OnEndDrag(PointerEvent pointer) => Raise(Kind.EndDrag, pointer);

    private void Raise(Kind kind, PointerEvent pointer)
    {
        // Walks a copy, so a handler may add another during the call without breaking the loop;
        // the newcomer is first called at a later raise.
        foreach (var (entryKind, handler) in _entries.ToArray())
        {
            if (entryKind == kind)
            {
                handler(pointer);
            }
        }
    }
}
