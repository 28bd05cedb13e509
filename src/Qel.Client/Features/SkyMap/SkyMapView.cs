/*
 * Turns a click on the template's world map button into an event for the controller.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.SkyMap;

public interface ISkyMapView : IView
{
    event EventHandler WorldMapButtonClicked;
}

public sealed class SkyMapView : View, ISkyMapView
{
    public event EventHandler? WorldMapButtonClicked;

    [TemplateField(Required = true)]
    public ButtonView? WorldMapButton { get; set; }

    /// <summary>
    /// The button must be bound by now; the event names this view as its sender.
    /// </summary>
    protected override void OnCreated() => WorldMapButton!.Clicked += (_, _) => WorldMapButtonClicked?.Invoke(this, EventArgs.Empty);
}
