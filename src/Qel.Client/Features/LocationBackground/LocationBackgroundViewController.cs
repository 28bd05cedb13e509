/*
 * Passes the background service's pictures on to the view and hands it the engine's camera on
 * initialisation. It keeps no state of its own, so visibility is whatever the view reports.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.LocationBackground;

public interface ILocationBackgroundViewController : IViewController<ILocationBackgroundView>
{
    bool BackgroundImageVisible { get; }

    /// <summary>Puts the picture in and fades the view in.</summary>
    void Show(Sprite sprite);
}

public sealed class LocationBackgroundViewController(
    GameEngine engine) : ViewController<ILocationBackgroundView>, ILocationBackgroundViewController
{
    public bool BackgroundImageVisible => View.BackgroundImageVisible;

    public override void OnInit() => View.SetCamera(engine.Camera);

    public void Show(Sprite sprite)
    {
        // The sprite goes in before the fade starts, so that the previous picture is not the one
        // fading in.
        View.SetLocationImage(sprite);
        View.Show();
    }
}
