using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

public interface IDisconnectedWindowView : IModalWindowView
{
    event EventHandler ReconnectButtonClicked;
}

/// <summary>Its one button restarts the game; it ignores its overlay, so a tap outside the panel does nothing.</summary>
public sealed class DisconnectedWindowView : ModalWindowView, IDisconnectedWindowView
{
    public event EventHandler ReconnectButtonClicked
    {
        add => ReconnectButton!.Clicked += value;
        remove => ReconnectButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ButtonView? ReconnectButton { get; set; }

    /// <summary>The window's own layout, which runs only when asked.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    public override void Show()
    {
        DynamicRect!.Rebuild(false);
        base.Show();
    }
}
