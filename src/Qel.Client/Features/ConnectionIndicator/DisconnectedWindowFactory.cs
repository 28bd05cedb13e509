using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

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

public sealed class DisconnectedWindowViewController(IGameRestartService gameRestartService)
    : ViewController<IDisconnectedWindowView>, IDisconnectedWindowViewController, IDisposable
{
    public override void OnInit() => View.ReconnectButtonClicked += OnReconnectButtonClicked;

    public override void Dispose() => View.ReconnectButtonClicked -= OnReconnectButtonClicked;

    // A failed restart leaves the window shown; the fault is logged.
    private void OnReconnectButtonClicked(object? sender, EventArgs args) => gameRestartService.RestartGame().FireAndForget();
}

/// <summary>Every call makes a new window: one is needed only once a connection closed after loading.</summary>
public sealed class DisconnectedWindowFactory(IControllerFactory controllerFactory) : IDisconnectedWindowFactory
{
    public const string TemplatePath = "DisconnectedModalWindowCanvas";

    public async Task<IDisconnectedWindowViewController> Create() =>
        await controllerFactory.CreateAsync<IDisconnectedWindowViewController, IDisconnectedWindowView>(TemplatePath);
}
