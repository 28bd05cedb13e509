using Qel.Engine.Input;

namespace Qel.Assets.Source.Components.Events;

/// <summary>A press, release or drag that a view passes on.</summary>
public sealed class PointerEventArgs(PointerEvent pointerEventData) : EventArgs
{
    public PointerEvent PointerEventData { get; set; } = pointerEventData;
}
