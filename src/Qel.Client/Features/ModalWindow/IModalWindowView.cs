using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.ModalWindow;

/// <summary>A window over a dimmed overlay; its controller decides what a tap on the overlay means.</summary>
public interface IModalWindowView : IView
{
    /// <summary>The sender is the overlay button.</summary>
    event EventHandler OverlayClicked;

    Canvas? Canvas { get; }

    void SetOverlayButtonInteractable(bool isInteractable);
}
