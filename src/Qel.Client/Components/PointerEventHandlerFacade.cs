/*
 * Turns the pointer callbacks of a component into ordinary .NET events. Each callback hands its
 * own event's delegate to one shared helper, which wraps the pointer data and invokes the delegate
 * with this component as sender. Subscribers need only a reference to this component.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Engine.Input;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components;

/// <summary>Republishes the pointer input of its object as events, for code that is not a component.</summary>
public sealed class PointerEventHandlerFacade : Component, IDragHandler, IPointerClickHandler
{
    public event EventHandler<PointerEventDataArgs>? Dragged;

    public event EventHandler<PointerEventDataArgs>? DragBegan;

    public event EventHandler<PointerEventDataArgs>? DragEnded;

    public event EventHandler<PointerEventDataArgs>? PotentialDragInitialized;

    public event EventHandler<PointerEventDataArgs>? Clicked;

    public void OnDrag(PointerEvent pointer) => Raise(Dragged, pointer);

    public void OnBeginDrag(PointerEvent pointer) => Raise(DragBegan, pointer);

    public void OnEndDrag(PointerEvent pointer) => Raise(DragEnded, pointer);

    public void OnPotentialDrag(PointerEvent pointer) => Raise(PotentialDragInitialized, pointer);

    public void OnPointerClick(PointerEvent pointer) => Raise(Clicked, pointer);

    /// <summary>
    /// Receives the delegate as it stood at the call, so a handler that is unsubscribed meanwhile
    /// still runs this once. Without subscribers it is null and no argument object is made.
    /// </summary>
    private void Raise(EventHandler<PointerEventDataArgs>? handlers, PointerEvent pointer) =>
        handlers?.Invoke(this, new PointerEventDataArgs(pointer));

    [SuppressMessage("Naming", "CA1710", Justification = "It carries the pointer's event data, which the name says.")]
    public sealed class PointerEventDataArgs(PointerEvent eventData) : EventArgs
    {
        public PointerEvent EventData { get; } = eventData;
    }
}
