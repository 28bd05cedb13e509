/*
 * Raises Clicked on a pointer click, but only while the inherited IsUsable holds.
 */
using Qel.Engine.Input;

namespace Qel.Engine.UI;

public sealed class Button : Control, IPointerClickHandler
{
    public event EventHandler? Clicked;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsUsable)
        {
            Clicked?.Invoke(this, EventArgs.Empty);
        }
    }
}
